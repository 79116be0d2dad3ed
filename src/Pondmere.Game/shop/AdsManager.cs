using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// The ad services, stand-in until the ads arrive: no interstitial or rewarded ad is ever ready, so an
/// interstitial's after-action runs at once and a rewarded ad reports that it could not be shown.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<AdsManager?> InstanceSlot = new();

    /// <summary>An interstitial or rewarded ad is on screen; none plays until the ads arrive (tests set it).</summary>
    public static bool IsAdBeingShown { get => IsAdBeingShownSlot.Value; set => IsAdBeingShownSlot.Value = value; }
    private static readonly RuntimeSlot<bool> IsAdBeingShownSlot = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static void ShowBanner(bool p_show) { }
}
