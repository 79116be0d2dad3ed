using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shop;

/// <summary>
/// What the desktop ad network shows while an interstitial or a rewarded ad plays: the whole window dimmed, a
/// panel saying an ad is playing with the seconds left, and a close button that ends the ad early (a rewarded ad
/// then gives no reward). One per run, over every scene.
/// </summary>
public class RewardedAdOverlay : Component
{
    public const int SORTING_ORDER = 900;
    /// <summary>An ad covers the whole game as a device's own player would: over the tutorials and their lifted controls too.</summary>
    public const string SORTING_LAYER = "Overlay";

    public GameObject? overlayRoot;
    public Text? secondsLabel;
    public Text? messageLabel;
    public Text? adLabel;

    private int _shownSeconds = -1;
    private static readonly RuntimeSlot<RewardedAdOverlay?> Current = new();

    protected override void Update()
    {
        var shown = AdNetwork.Fake?.Showing;
        bool playing = shown is not null;
        if (overlayRoot != null && overlayRoot.activeSelf != playing)
        {
            overlayRoot.SetActive(playing);
            if (playing && messageLabel != null)
                messageLabel.text = LocalizationManager.GetKeyValue(shown!.Kind == E_AdType.rewarded ? "rewarded_ad_playing" : "interstitial_ad_playing");
            if (playing && adLabel != null) adLabel.text = LocalizationManager.GetKeyValue("ad_label");
            _shownSeconds = -1;
        }
        if (!playing) return;
        int seconds = AdNetwork.Fake?.SecondsLeft ?? 0;
        if (seconds == _shownSeconds || secondsLabel == null) return;
        _shownSeconds = seconds;
        secondsLabel.text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    public void CloseButton() => AdNetwork.Fake?.Close();

    /// <summary>The run's overlay and banner strip, made the first time they are asked for.</summary>
    public static RewardedAdOverlay Ensure(UiArt art)
    {
        if (Current.Value is { IsDestroyed: false } existing) return existing;
        var overlay = Build(art);
        GameObject.DontDestroyOnLoad(overlay.gameObject);
        GameObject.DontDestroyOnLoad(BannerStrip.Build(art).gameObject);
        Current.Value = overlay;
        return overlay;
    }

    /// <summary>Scene data: the overlay on its own canvas above everything else in the window, switched off.</summary>
    public static RewardedAdOverlay Build(UiArt art)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("RewardedAdCanvas", SORTING_ORDER);
        canvas.sortingLayerName = SORTING_LAYER;
        var overlay = canvas.gameObject.AddComponent<RewardedAdOverlay>();
        var frame = kit.Popup("RewardedAdOverlay", canvas.transform, new Vector2(760, 660), null, popIn: true, underlay: Theme.Blackout);
        var panel = frame.Panel;
        overlay.adLabel = kit.Label("AdLabel", panel, "", Theme.Eyebrow.Centred, Place.At(60, 40, 640, 50));
        kit.Icon("VideoIcon", panel, "icon_play", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(120, 120)), Theme.Jade);
        overlay.messageLabel = kit.Label("Message", panel, "", Theme.DialogMessage, Place.At(60, 250, 640, 120));
        var ring = kit.Picture("Countdown", panel, "button_round_light", Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(200, 207)));
        overlay.secondsLabel = kit.Label("SecondsLeft", ring.transform, "", Theme.Counter.Centred, Place.Fill());
        overlay.secondsLabel.rectTransform.offsetMin = new Vector2(0, 2 * Theme.ButtonLip);
        kit.IconButton("CloseAdButton", panel, "icon_close", ButtonKind.Danger, Place.Pinned(new Vector2(1, 1), new Vector2(-30, -30), Theme.RoundButtonSize), overlay.CloseButton);
        overlay.overlayRoot = frame.Root.gameObject;
        frame.Root.gameObject.SetActive(false);
        return overlay;
    }
}
