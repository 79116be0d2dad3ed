/*
 * Builds a stand-alone scene for trying out screens, a popup over them and coins flying into a
 * counter. Register stores the build step under the scene's name; Build then lays out the screen
 * and popup on one canvas and the counter on another, registers both screens with the static
 * ScreensManager and gathers the pieces in a Built record. The button callbacks and the C_Play
 * routine work from that record and start flights through FlyCoins. Screens must be registered
 * before anything asks to show them.
 */
using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell.Dev;

/// <summary>
/// Development scene "screens": a sample screen behind the bars (standing as the shop) with a sample popup
/// over it (standing as the piggy bank), a coin counter in the top bar and coins flying to it from the
/// popup. It plays the sequence once by itself and then loops the flights; the buttons open, close and
/// fly again. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class ScreensDevScene
{
    public const string Name = "screens";
    /// <summary>
    /// BuildScreen and BuildPopup write these ids into standsFor, and ShowScreen is called with the
    /// same ones, so the samples answer to the shop's and piggy bank's names.
    /// </summary>
    public const E_ScreenName ScreenSample = E_ScreenName.Shop;
    public const E_ScreenName PopupSample = E_ScreenName.PiggyBank;

    private static readonly float Width = Theme.ReferenceResolution.X;

    public sealed record Built(SampleScreen Screen, SampleScreen Popup, SampleCounter Counter, RectTransform FlyFrom, MasterCanvasParts Parts);

    /// <summary>
    /// Only stores the lambda: the art is loaded when the scene is built, not here. A direct caller
    /// of Build can pass autoplay false and drive the returned parts itself.
    /// </summary>
    public static void Register(GameRuntime runtime, GameBootSettings settings) =>
        runtime.Scenes.Register(Name, _ => Build(UiArt.Load(settings.ContentFolder), autoplay: true));

    public static Built Build(UiArt art, bool autoplay)
    {
        // ScreensManager is static, so what an earlier build registered is cleared before this one
        // registers its own screens under the same ids.
        ScreensManager.Clear();
        // The scope is held until the method returns, so registration, button wiring and the start
        // of the routine fall inside it.
        using var _ = GameRuntime.Current.BeginBuild();
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();

        var kit = new UiKit(art);
        kit.Backdrop("Pond", UiKit.Canvas("Scenery").transform);

        var screens = UiKit.Canvas("Screens", 10);
        var screen = BuildScreen(kit, screens.transform);
        var popup = BuildPopup(kit, screens.transform, out var flyFrom);

        var bars = UiKit.Canvas("Bars", 15);
        var counter = BuildCounter(kit, bars.transform);

        var master = UiKit.Canvas("Master Canvas", 20);
        var parts = MasterCanvasBuilder.Build(art, master.transform);
        parts.coinsIconRectTransform = counter.transform;

        ScreensManager.Register(screen);
        ScreensManager.Register(popup);
        var built = new Built(screen, popup, counter, flyFrom, parts);
        WireButtons(kit, built);
        if (autoplay) Routines.Run(C_Play(built), counter);
        return built;
    }

    private static SampleScreen BuildScreen(UiKit kit, Transform parent)
    {
        var root = UIBuilder.CreateStretched("Sample Screen", parent);
        var screen = root.gameObject.AddComponent<SampleScreen>();
        // ScreenName returns this field, so it has to be set before Build registers the screen.
        screen.standsFor = ScreenSample;
        var underlay = kit.Backdrop("Underlay", root);
        underlay.color = Color.white.WithAlpha(0f);
        screen.underlayObject = underlay.gameObject;

        var panel = kit.TitledPanel("Panel", root, "Sample screen", Place.At(60, 260, Width - 120, 1320));
        screen.panelObject = panel.gameObject;
        kit.Label("Lead", panel, "A screen behind the bars. The popup over it keeps it in view; a screen behind the bars would hide it.",
            Theme.Body with { Wrap = true }, Place.At(Theme.PanelPadding + 12, 150, Width - 120 - 2 * (Theme.PanelPadding + 12), 150));
        string[] rows = { "Hints", "Bombs", "Shuffles", "Thunder" };
        string[] icons = { "icon_hint", "icon_bomb", "icon_shuffle", "icon_thunder" };
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 190 apart and 160 high: their tops lie at 340, 530, 720 and 910, and the
            // last ends at 1070, above the buttons at 1140.
            var card = kit.Card($"Row {i + 1}", panel, rows[i], Place.At(Theme.PanelPadding, 340 + i * 190, Width - 120 - 2 * Theme.PanelPadding, 160), titleX: 160);
            kit.Icon("Icon", card, icons[i], Place.At(36, 30, 100, 100));
            kit.Label("Amount", card, $"x{3 + i * 2}", Theme.Amount, Place.At(Width - 120 - 2 * Theme.PanelPadding - 240, 40, 200, 80));
        }
        return screen;
    }

    private static SampleScreen BuildPopup(UiKit kit, Transform parent, out RectTransform flyFrom)
    {
        var frame = kit.Popup("Sample Popup", parent, new Vector2(840, 820), "Sample popup", underlay: Theme.Underlay.WithAlpha(0f), titleStyle: Theme.Title.Centred);
        var popup = frame.Root.gameObject.AddComponent<SampleScreen>();
        popup.standsFor = PopupSample;
        popup.underlayObject = frame.Underlay.gameObject;
        popup.panelObject = frame.Panel.gameObject;
        // 420 is half the popup's width of 840 and 130 half the icon's, so the chest is centred.
        var chest = kit.Icon("Chest", frame.Panel, "icon_piggy_bank", Place.At(420 - 130, 130, 260, 260));
        flyFrom = chest.rectTransform;
        kit.Label("Text", frame.Panel, "A popup over the screen. Its coins fly to the counter above.", Theme.Body.Centred with { Wrap = true },
            Place.At(70, 420, 700, 130));
        return popup;
    }

    private static SampleCounter BuildCounter(UiKit kit, Transform parent)
    {
        var pill = kit.Picture("Coin Counter", parent, "panel", Place.Pinned(new Vector2(1, 1), new Vector2(-40, -60), new Vector2(340, 110)));
        pill.raycastTarget = false;
        var counter = pill.gameObject.AddComponent<SampleCounter>();
        kit.Icon("Coin", pill.rectTransform, "icon_coin", Place.At(16, 10, 90, 90));
        // Set before the label is made, whose first text comes from it. OnFlyingItemHit writes the
        // later texts: the first landing turns 1250 into 1260.
        counter.amount = 1250;
        counter.amountText = kit.Label("Amount", pill.rectTransform, Notation.SpacedNumber(counter.amount), Theme.Value.Right, Place.At(110, 14, 200, 80));
        return counter;
    }

    private static void WireButtons(UiKit kit, Built built)
    {
        // BuildScreen must have set panelObject by now; a null here would throw.
        var panel = built.Screen.panelObject!.transform;
        kit.Button("Open Popup", panel, "OPEN POPUP", ButtonKind.Primary, Place.At(Theme.PanelPadding, 1140, 440, Theme.ButtonHeight),
            () => ScreensManager.ShowScreen(PopupSample));
        kit.Button("Fly Coins", panel, "FLY COINS", ButtonKind.Secondary, Place.At(Width - 120 - Theme.PanelPadding - 440, 1140, 440, Theme.ButtonHeight),
            () => FlyCoins(built, FlyingItemAnimationType.UpperCurve));
        var popupPanel = built.Popup.panelObject!.transform;
        kit.Button("Collect", popupPanel, "COLLECT", ButtonKind.Primary, Place.At(200, 620, 440, Theme.ButtonHeight), () =>
        {
            // The flight starts from the chest inside this popup, so it is launched while the
            // popup is still open.
            FlyCoins(built, FlyingItemAnimationType.Default);
            ScreensManager.CloseCurrentScreen();
        });
    }

    /// <summary>
    /// Eight icons a flight: at the counter's perIcon of 10, a flight that lands in full adds 80.
    /// </summary>
    private static void FlyCoins(Built built, FlyingItemAnimationType type) =>
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, 8, built.FlyFrom, built.Counter.transform, 0.08f, type);

    /// <summary>The screen, the popup over it, coins from the popup; then coins again every two seconds.</summary>
    private static IEnumerator C_Play(Built built)
    {
        ScreensManager.ShowScreen(ScreenSample);
        yield return new WaitForSeconds(0.3f);
        ScreensManager.ShowScreen(PopupSample);
        yield return new WaitForSeconds(0.5f);
        // The first coins leave about 0.8 seconds after the start (0.3 + 0.5), the next about two
        // seconds later. The loop has no exit of its own.
        while (true)
        {
            FlyCoins(built, FlyingItemAnimationType.Default);
            yield return new WaitForSeconds(2f);
        }
    }
}
