using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>
/// What the profile store needs of the app shell: the first-session date, texts of the current language,
/// the device's region, the main canvas input and the profile screen. The shell installs its own; until
/// then <see cref="StandInProfileShell"/> answers.
/// </summary>
public interface IProfileShell
{
    /// <summary>The date of the first session, kept across starts; the first read stores now.</summary>
    DateTime FirstSessionDateTime { get; set; }

    /// <summary>The text of a language key, or the key in braces when there is none.</summary>
    string GetKeyValue(string key);

    string GetPlayerCountryCode();
    string GetPlayerCountryTranslatedName();

    /// <summary>Taps on the main canvas on (true) or off (false).</summary>
    void EnableCanvasInteraction(bool on);

    /// <summary>Moves the app state to the profile and shows the profile screen.</summary>
    void ShowProfileScreen();
}

/// <summary>
/// The shell's part until the shell brings its own: the first-session date as a key-value text, a few
/// English texts, the device's region, the UI event system's input lock, and the opening of the profile screen.
/// </summary>
public sealed class StandInProfileShell : IProfileShell
{
    public const string FIRST_SESSION_KEY = "first_session_date_time";

    private static readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal) { ["you"] = "You" };

    /// <summary>Raised after each asked-for opening of the profile screen.</summary>
    public event Action? ProfileScreenShown;

    public DateTime FirstSessionDateTime
    {
        get
        {
            if (LocalDateText.TryRead(PlayerPrefs.GetString(FIRST_SESSION_KEY, ""), out var stored)) return stored;
            var now = LocalNow();
            FirstSessionDateTime = now;
            return now;
        }
        set
        {
            PlayerPrefs.SetString(FIRST_SESSION_KEY, LocalDateText.Write(value));
            PlayerPrefs.Save();
        }
    }

    public string GetKeyValue(string key)
    {
        if (Texts.TryGetValue(key, out var text)) return text;
        if (key.StartsWith("country_", StringComparison.Ordinal) && CountryName(key["country_".Length..]) is { } name) return name;
        return "{" + key + "}";
    }

    public string GetPlayerCountryCode() => Platform.Device.RegionCode;

    public string GetPlayerCountryTranslatedName() => Platform.Device.RegionNativeName;

    public void EnableCanvasInteraction(bool on)
    {
        Debug.Log("[MasterCanvasManager][EnableCanvasInteraction] " + on);
        if (GameRuntime.CurrentOrNull is not null) Pondmere.Engine.UI.EventSystem.current.EnableCanvasInteraction(on);
    }

    /// <summary>Queues the profile state and opens the profile screen; without a profile screen (no dashboard yet) the state stays.</summary>
    public void ShowProfileScreen()
    {
        Debug.Log("[ScreensManager][ShowScreen] PlayerProfile");
        if (ScreensManager.Get<ScreenBase>(E_ScreenName.PlayerProfile) is null) Debug.LogWarning("[ProfileShell] There is no profile screen to open");
        else
        {
            GameManager.EnqueueGameState(E_CurrentGameState.profile);
            ScreensManager.ShowScreen(E_ScreenName.PlayerProfile);
        }
        ProfileScreenShown?.Invoke();
    }

    internal static DateTime LocalNow() => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    private static string? CountryName(string code)
    {
        if (code.Length != 2 || !code.All(char.IsAsciiLetter)) return null;
        try { return new RegionInfo(code.ToUpperInvariant()).EnglishName; }
        catch (Exception e) when (e is ArgumentException or PlatformNotSupportedException) { return null; }
    }
}
