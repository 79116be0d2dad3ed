using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>
/// The level's butterfly counter under the top bar: shown while the level takes part in the event, it counts the
/// butterflies of this level, and every matched butterfly pair sends two butterflies flying from the pair to it.
/// A restart of the level takes the butterflies of that try away.
/// </summary>
public sealed class ButterflyCounter : EventLevelCounter
{
    public const string BUMP_TWEEN_ID = "Butterfly_counter_bump";
    public const float FIRST_FLIGHT_DELAY = 0.33f;
    public const float SECOND_FLIGHT_DELAY = 0.48f;
    public const float GROWN_SCALE = 0.3f;
    public const float ICON_REST_SCALE = 0.15f;
    public const float ICON_BUMP_SCALE = 0.2f;

    public static ButterflyCounter? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ButterflyCounter?> InstanceSlot = new();

    public ButterflyEventSO? butterflyEventSO;
    public Transform? butterflyIconTransform;
    public ButterflyPool? butterflyPool;
    /// <summary>The horizontal share of a flight done at time t (0..1); three shapes, one drawn per flight.</summary>
    public Func<float, float> butterflyFlyX1 = t => t + 0.45f * MathF.Sin(MathF.PI * t);
    public Func<float, float> butterflyFlyX2 = t => t - 0.45f * MathF.Sin(MathF.PI * t);
    public Func<float, float> butterflyFlyX3 = t => t + 0.3f * MathF.Sin(2f * MathF.PI * t);
    public float butterflyFlyDuration = 1.1f;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManager.OnGameStateChange += GamestateChanged;
        LevelLoader.OnHasFinishedShuffle += GameHasStarted;
        NoMovesLeft_OnRestart(true);
        ButterflyEventManager.onEndTimerReachedZero += EventHasFinished;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManager.OnGameStateChange -= GamestateChanged;
        LevelLoader.OnHasFinishedShuffle -= GameHasStarted;
        NoMovesLeft_OnRestart(false);
        ButterflyEventManager.onEndTimerReachedZero -= EventHasFinished;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void NoMovesLeft_OnRestart(bool listen)
    {
        if (listen) LevelUi.NoMovesLeft.OnLevelWillRestart += UpdateButterflyTileCounter;
        else LevelUi.NoMovesLeft.OnLevelWillRestart -= UpdateButterflyTileCounter;
    }

    /// <summary>Counts one more butterfly of this level.</summary>
    public void AddButterfly()
    {
        Count++;
        if (butterflyEventSO is { } store) store.currentLevelButterfliesCounter = Count;
    }

    protected override void RewriteCount()
    {
        Count = 0;
        if (butterflyEventSO is { } store) store.currentLevelButterfliesCounter = 0;
    }

    protected override bool LevelIsParticipating => butterflyEventSO is { currentLevelIsParticipating: true };

    protected override int LevelTotal => butterflyEventSO?.currentLevelButterfliesCounter ?? Count;

    /// <summary>Hides the counter and switches it off.</summary>
    public void HideGoldenTileCounter() => Hide(deactivate: true, instant: false);

    /// <summary>Counts the label from what it shows up to the level's total over a second.</summary>
    public void UpdateButterflyTileCounter() => CountUpToLevelTotal();

    // ---- flights ----

    /// <summary>One butterfly from a matched pair (a point of the board) to the counter's icon after the delay.</summary>
    public void SpawnButterflyMatchAnimation(Vector3 matchPosition, float delay, E_TileType tileType)
    {
        Debug.Log($"[Butterfly Event] {tileType}");
        Routines.DelayedCall(delay, () => Fly(OnCanvas(matchPosition), tileType), this);
    }

    /// <summary>A point of the board where the HUD's canvas (screen pixels) shows it.</summary>
    private static Vector3 OnCanvas(Vector3 world) => Camera.main is { } camera ? camera.WorldToScreenPoint(world) with { Z = 0f } : world;

    private void Fly(Vector3 from, E_TileType tileType)
    {
        if (butterflyPool?.GetObject(true) is not { } butterfly || butterflyIconTransform is not { } icon) return;
        var t = butterfly.transform;
        t.position = from;
        t.localScale = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        butterfly.ShowButterfly(tileType switch { E_TileType.butterfly_3 => 3, E_TileType.butterfly_2 => 2, _ => 1 });
        butterfly.StartFlyAnimation();

        float d = butterflyFlyDuration;
        t.TweenScale(GROWN_SCALE, d * 0.1f).SetEase(Ease.InOutSine).SetLink(t);
        t.TweenScale(Looks.Range(0.12f, 0.15f), d * 0.5f).SetDelay(d * 0.5f).SetEase(Ease.InOutSine).SetLink(t);

        var to = icon.position;
        Debug.Log($"[Butterfly Event][Butterfly Counter] Distance: {Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y))}");
        var curve = Looks.Pick(3) switch { 0 => butterflyFlyX1, 1 => butterflyFlyX2, _ => butterflyFlyX3 };
        var previous = from;
        Tween.Float(0f, 1f, d, share =>
        {
            var p = t.position;
            t.position = p with { X = from.X + (to.X - from.X) * curve(share) };
            var step = t.position - previous;
            if (step.LengthSquared() > 0.01f)
                t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(step.Y, step.X) - MathF.PI / 2f);
            previous = t.position;
        }).SetLink(t);
        bool back = false;
        void GoBack()
        {
            if (back) return;
            back = true;
            butterfly.StopAnimations();
            butterflyPool.RecycleObject(butterfly);
        }
        t.TweenMoveY(to.Y, d).SetEase(Ease.InOutSine).SetLink(t)
            .OnComplete(() =>
            {
                ButterflySmallIconBump();
                GoBack();
            })
            .OnKill(GoBack);
        AudioManager.PlaySound(E_AudioClipType.butterfly_fly);
    }

    /// <summary>The icon bumps (a new bump replaces a running one) and the label counts up.</summary>
    private void ButterflySmallIconBump()
    {
        AudioManager.PlaySound(E_AudioClipType.butterfly_count, true);
        UpdateButterflyTileCounter();
        BumpIcon(butterflyIconTransform, BUMP_TWEEN_ID, IconScale(ICON_REST_SCALE), IconScale(ICON_BUMP_SCALE));
    }

    /// <summary>The icon's scale for a scale of the flight's art, where 0.15 is the icon at rest.</summary>
    private static float IconScale(float artScale) => artScale / ICON_REST_SCALE;
}
