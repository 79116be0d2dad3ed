using System.Text;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>A template component for new features: its events have empty handlers while it lives.</summary>
[DevelopmentOnly]
public class SampleScript : Component
{
    public delegate void GameStarted(int p_initialScore);

    public static event Action? OnGameLoaded { add => OnGameLoadedEvent.Add(value); remove => OnGameLoadedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnGameLoadedEvent = new(nameof(OnGameLoaded));
    public static event GameStarted? OnGameStarted { add => OnGameStartedEvent.Add(value); remove => OnGameStartedEvent.Remove(value); }
    private static readonly RuntimeEvent<GameStarted> OnGameStartedEvent = new(nameof(OnGameStarted));

    private static void Loaded() { }
    private static void Started(int p_initialScore) { }

    protected override void Awake()
    {
        OnGameLoaded += Loaded;
        OnGameStarted += Started;
    }

    protected override void OnDestroy()
    {
        OnGameLoaded -= Loaded;
        OnGameStarted -= Started;
    }

    public static void RaiseGameLoaded() => OnGameLoadedEvent.Listeners?.Invoke();
    public static void RaiseGameStarted(int p_initialScore) => OnGameStartedEvent.Listeners?.Invoke(p_initialScore);

    public void BuyButton() { }
    public void BuyTimer() { }
    public void SetSprite() { }
}

/// <summary>Placeholder text for layouts under construction.</summary>
[DevelopmentOnly]
public static class LoremIpsumGenerator
{
    public static readonly string[] Words =
    [
        "lorem", "ipsum", "dolor", "sit", "amet", "consectetuer", "adipiscing", "elit", "sed", "diam", "nonummy", "nibh",
        "euismod", "tincidunt", "ut", "laoreet", "dolore", "magna", "aliquam", "erat",
    ];

    /// <summary>Paragraphs of sentences of random words; the sentence and word counts are drawn once for the whole text.</summary>
    public static string LoremIpsum(int minWords, int maxWords, int minSentences, int maxSentences, int numParagraphs, Random? random = null)
    {
        var rand = random ?? new Random();
        int sentences = minSentences + rand.Next(Math.Max(0, maxSentences - minSentences)) + 1;
        int words = minWords + rand.Next(Math.Max(0, maxWords - minWords)) + 1;
        var text = new StringBuilder();
        for (int p = 0; p < numParagraphs; p++)
            for (int s = 0; s < sentences; s++)
            {
                for (int w = 0; w < words; w++)
                {
                    if (w > 0) text.Append(' ');
                    text.Append(Words[rand.Next(Words.Length)]);
                }
                text.Append(". ");
            }
        return text.ToString();
    }
}

/// <summary>A map of maps: first key, then second key, then the value.</summary>
[DevelopmentOnly]
public class MultiKeyDictionary<K1, K2, V> : Dictionary<K1, Dictionary<K2, V>> where K1 : notnull where K2 : notnull
{
    /// <summary>The inner map of a first key, made when it is missing.</summary>
    public new Dictionary<K2, V> this[K1 key]
    {
        get
        {
            if (!TryGetValue(key, out var inner)) base[key] = inner = new Dictionary<K2, V>();
            return inner;
        }
        set => base[key] = value;
    }

    public bool ContainsKey(K1 key1, K2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}

/// <summary>An editor marker: a sphere of <see cref="radius"/> in <see cref="color"/>; there is no editor here, so it draws nothing.</summary>
[DevelopmentOnly]
public class DrawSphereHelper : Component
{
    public float radius = 1f;
    public Color color = new(1f, 0.922f, 0.016f, 1f);
}
