using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shop;

/// <summary>
/// The desktop ad network's banner: a strip at the bottom centre of the window while the banner is on screen,
/// 320 by 50 points on a phone and 728 by 90 on a tablet, in the window's scale.
/// </summary>
public class BannerStrip : Component
{
    public const int SORTING_ORDER = 880;
    /// <summary>Reference-canvas units per banner point: a 360-point-wide phone fills the 1080-wide canvas.</summary>
    public const float POINT_SCALE = 3f;
    public const float TABLET_POINT_SCALE = 1.45f;

    public GameObject? stripRoot;
    public Text? label;
    private bool? _tablet;

    protected override void Update()
    {
        var fake = AdNetwork.Fake;
        bool visible = fake is { BannerVisible: true };
        if (stripRoot == null) return;
        if (stripRoot.activeSelf != visible)
        {
            stripRoot.SetActive(visible);
            if (visible && label != null) label.text = LocalizationManager.GetKeyValue("ad_label");
        }
        if (!visible || fake!.IsTablet == _tablet) return;
        _tablet = fake.IsTablet;
        var size = _tablet == true ? new Vector2(728, 90) * TABLET_POINT_SCALE : new Vector2(320, 50) * POINT_SCALE;
        ((RectTransform)stripRoot.transform).sizeDelta = size;
    }

    /// <summary>Scene data: the strip on its own canvas under the full-screen ads, switched off.</summary>
    public static BannerStrip Build(UiArt art)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("BannerCanvas", SORTING_ORDER);
        canvas.sortingLayerName = RewardedAdOverlay.SORTING_LAYER;
        var strip = canvas.gameObject.AddComponent<BannerStrip>();
        var size = new Vector2(320, 50) * POINT_SCALE;
        var root = kit.Picture("BannerAd", canvas.transform, "panel", Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 0), size), Theme.Cream);
        kit.Icon("BannerIcon", root.transform, "icon_play", Place.Pinned(new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(90, 90)), Theme.Jade);
        strip.label = kit.Label("BannerLabel", root.transform, "", Theme.Heading, Place.At(170, 0, 740, 150));
        strip.stripRoot = root.gameObject;
        root.gameObject.SetActive(false);
        return strip;
    }
}
