/*
 * Assembles the in-level booster bar and wires its controllers to the shared data objects. Build
 * makes the panel and a one-row grid, then hands one MainGameFunctionsManager through the
 * flashlight, paid-booster and pause steps, which fill its fields as they go. The grid places
 * slots in the order they are created, so the order of those calls is the order on screen. The
 * four boosters share the button made by BoosterButton, which also records its appear animation in
 * the dictionary returned in Bar. Counts and prices start as empty texts; the components attached
 * here hold the references needed to fill them.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Scene data of the booster bar: a cream bar along the foot of the screen with the coin counter, the
/// flashlight (with its submenu), hint, bomb and shuffle buttons and the pause button, each button named
/// "BoosterButton_" and its booster. Faces: a stock count on a red badge, a coin price or a watch-a-video
/// tag on a pill under the icon, a padlock with the unlocking level on dark blue while locked.
/// </summary>
public static class BoosterBarBuilder
{
    /// <summary>
    /// Twenty more than a slot's 190, so the centred row keeps 10 free above and below.
    /// </summary>
    public const float BAR_HEIGHT = 210f;
    public const float BAR_BOTTOM = 18f;
    /// <summary>
    /// Smaller than the slot on purpose: raised 14 from the slot's centre, a button reaches from 63
    /// below it to 91 above, leaving 32 at the slot's foot for the tag that overhangs the button.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(148, 154);
    // Every slot of the row is one cell wide; six (with the pause button) fit the bar.
    private static readonly Vector2 SlotSize = new(160, 190);

    /// <summary>What the HUD takes from the bar: the manager, the animated panels and the coin counter's icon.</summary>
    public sealed record Bar(MainGameFunctionsManager Functions, RectTransform Panel, Dictionary<E_BoosterName, UIElementAnimation> Panels,
        UIElementAnimation PausePanel, Transform CoinsIcon);

    /// <summary>
    /// Adds the manager to functionsObject and the visible bar under parent, so the two can live on
    /// different objects. Each call adds another manager, so call it once for a given
    /// functionsObject.
    /// </summary>
    public static Bar Build(DataManager hub, UiKit kit, GameObject functionsObject, RectTransform parent)
    {
        var panel = kit.Panel("BoosterBar", parent, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, BAR_BOTTOM), new Vector2(1040, BAR_HEIGHT)));
        var row = UiKit.Box("Buttons", panel, Place.Fill());
        // The group sits on the row, not on the panel, so fading or blocking it through the
        // manager reaches the slots but leaves the bar's background alone.
        var group = row.gameObject.AddComponent<CanvasGroup>();
        var grid = row.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = SlotSize;
        // Six slots take 6 x 160 + 5 x 8 = 1000 of the panel's 1040. A seventh would need 1168 and
        // run past both ends.
        grid.spacing = new Vector2(8, 0);
        grid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        grid.constraintCount = 1;
        grid.childAlignment = TextAnchor.MiddleCenter;

        // Must exist before the slots are built: the steps below store their parts in its fields,
        // and the pause button binds to its method.
        var functions = functionsObject.AddComponent<MainGameFunctionsManager>();
        functions.panelCanvasGroup = group;
        functions.gameplaySO = hub.gameplaySO;
        functions.settingsSO = hub.playerSettingsSO;

        var coinsIcon = BuildCoinCounter(hub, kit, row);
        var panels = new Dictionary<E_BoosterName, UIElementAnimation>();
        BuildFlashlight(hub, kit, row, functions, panels);
        foreach (var booster in new[] { E_BoosterName.hint, E_BoosterName.bomb, E_BoosterName.shuffle })
            BuildPaidButton(hub, kit, row, functions, booster, panels);
        // Pause is no booster and has no key for the dictionary, so its animation travels
        // separately in Bar.
        var pause = BuildPause(kit, row, functions);
        return new Bar(functions, panel, panels, pause, coinsIcon);
    }

    /// <summary>
    /// Returns the icon's transform rather than the label, since that is what Bar exposes as
    /// CoinsIcon. The number itself belongs to CoinsCounterLabel, which gets the inventory and the
    /// label here.
    /// </summary>
    private static Transform BuildCoinCounter(DataManager hub, UiKit kit, RectTransform row)
    {
        var slot = UiKit.Box("Slot_coins", row, Place.Centred(SlotSize));
        var pill = kit.Picture("CoinsCounter", slot, "panel_inset", Place.Centred(new Vector2(142, 70), new Vector2(8, 4)));
        var icon = kit.Icon("CoinIcon", pill.transform, "icon_coin", Place.Pinned(new Vector2(0, 0.5f), new Vector2(-12, 0), new Vector2(70, 70)));
        var label = kit.Label("Coins", pill.transform, "", Theme.Heading.Right, Place.Fill());
        // The icon covers -12 to 58 of the pill, so the text starts at 60 to clear it.
        label.rectTransform.offsetMin = new Vector2(60, 0);
        label.rectTransform.offsetMax = new Vector2(-14, 0);
        // With 60 and 14 taken from the pill's 142, only 68 remain for the number. Long balances
        // shrink to fit, down to size 22.
        label.enableAutoSizing = true;
        label.fontSizeMin = 22;
        label.fontSizeMax = Theme.Heading.Size;
        var counter = pill.gameObject.AddComponent<CoinsCounterLabel>();
        counter.playerInventory = hub.playerInventorySO;
        counter.label = label;
        return icon.transform;
    }

    /// <summary>
    /// The flashlight differs from the other three boosters: it has its own manager class and a
    /// submenu for paying, instead of price and video tags on the button.
    /// </summary>
    private static void BuildFlashlight(DataManager hub, UiKit kit, RectTransform row, MainGameFunctionsManager functions,
        Dictionary<E_BoosterName, UIElementAnimation> panels)
    {
        var slot = UiKit.Box("Slot_flashlight", row, Place.Centred(SlotSize));
        // Built before the button so that it is the earlier sibling and is drawn behind it.
        var menu = BuildSubmenu(kit, slot);
        var faces = BoosterButton(kit, slot, E_BoosterName.flashlight, panels);
        var button = faces.Button.gameObject.AddComponent<FlashlightButtonManager>();
        faces.Button.onClick.AddPersistentListener(button.FlashlightButton);
        button.myButton = faces.Button;
        button._lockedBoosterModeSelector = faces.Lock;
        button.playerInventory = hub.playerInventorySO;
        button.gameplayControl = hub.gameplaySO;
        button.flashlightMenu = menu.Submenu;
        button.flashlightCost = menu.Cost;
        button.freeFlashlightButton = menu.AdButton;
        button.freeFlashlightLoadingObject = menu.Spinner;
        // The submenu's buttons were made without actions because their handler, the
        // FlashlightButtonManager, did not exist yet; they are connected here.
        menu.CoinsButton.onClick.AddPersistentListener(button.CoinsFlashlightButton);
        menu.AdButton.onClick.AddPersistentListener(button.AdFlashlightButton);
        // A child of the active face, so it disappears with that face when the lock face replaces
        // it. It overhangs the top right corner and lets presses through to the button.
        var free = kit.Picture("FreeMode", faces.Active.transform, UiKit.ButtonSprite(ButtonKind.Secondary, round: true),
            Place.Pinned(new Vector2(1, 1), new Vector2(10, 6), new Vector2(58, 60)));
        free.raycastTarget = false;
        kit.Icon("Plus", free.transform, "icon_plus", Place.Centred(new Vector2(34, 34), new Vector2(0, 3)), Theme.OnColour).raycastTarget = false;
        button.freeMode = free.gameObject;

        functions.flashlightButtonManager = button;
        functions.flashlightLocker = faces.Lock;
        functions.flashlightButtonObject = faces.Button.gameObject;
        // This is the outer holder with the FlashlighSubmenu component on it. The component's own
        // submenuObject is the child body, which can be switched off while the component stays
        // active.
        functions.flashlightFloatingMenu = menu.Submenu.gameObject;
        functions.flashLightButtonHighlighter = faces.Highlighter;
    }

    private sealed record SubmenuParts(FlashlighSubmenu Submenu, ThemedButton CoinsButton, Text Cost, ThemedButton AdButton, GameObject Spinner);

    /// <summary>The submenu: a cream panel behind the button that grows upwards to show the coins and the video choice.</summary>
    private static SubmenuParts BuildSubmenu(UiKit kit, RectTransform slot)
    {
        var holder = UiKit.Box("FlashlightMenu", slot, Place.Fill());
        var submenu = holder.gameObject.AddComponent<FlashlighSubmenu>();
        var body = UiKit.Box("Submenu", holder, Place.Fill());
        var group = body.gameObject.AddComponent<CanvasGroup>();
        // The pivot is moved to the foot, so a change of height moves only the top edge. The
        // offset puts a panel of HIDDEN_HEIGHT 4 above the slot's centre, with its foot at half
        // that height below.
        var panel = kit.Panel("SubmenuPanel", body, Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(0, -FlashlighSubmenu.HIDDEN_HEIGHT / 2 + 4),
            new Vector2(200, FlashlighSubmenu.STRETCHED_HEIGHT)) with { Pivot = new Vector2(0.5f, 0) });
        // Both buttons hang from the panel's top edge and travel with it as the height changes.
        // Coins covers 28 to 198 down from the top and the video button 214 to 384, a gap of 16.
        var coins = kit.Button("FlashlightCoinsButton", panel, "", ButtonKind.Secondary, Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(168, 170)));
        kit.Icon("Coin", coins.transform, "icon_coin", Place.Centred(new Vector2(80, 80), new Vector2(0, 28)));
        var cost = kit.Label("Cost", coins.transform, "", Theme.ButtonLabel, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(160, 52)));
        var ad = kit.Button("FlashlightAdButton", panel, "", ButtonKind.Primary, Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -214), new Vector2(168, 170)));
        kit.Icon("Video", ad.transform, "icon_play", Place.Centred(new Vector2(84, 84), new Vector2(0, Theme.ButtonLip)), Theme.OnColour);
        var spinner = Spinner(kit, ad.transform, new Vector2(0, Theme.ButtonLip), 92);
        submenu.submenuObject = body.gameObject;
        submenu.canvasGroup = group;
        submenu.panel = panel;
        submenu.coinsButtonTransform = coins.transform;
        submenu.adButtonTransform = ad.transform;
        return new SubmenuParts(submenu, coins, cost, ad, spinner);
    }

    /// <summary>
    /// Builds the stock, price and video faces and hands all of them to GameFunctionButtonManager
    /// without choosing one. The final switch then files the button under the manager fields of its
    /// booster.
    /// </summary>
    private static void BuildPaidButton(DataManager hub, UiKit kit, RectTransform row, MainGameFunctionsManager functions, E_BoosterName booster,
        Dictionary<E_BoosterName, UIElementAnimation> panels)
    {
        var slot = UiKit.Box("Slot_" + booster, row, Place.Centred(SlotSize));
        var faces = BoosterButton(kit, slot, booster, panels);
        var button = faces.Button.gameObject.AddComponent<GameFunctionButtonManager>();
        faces.Button.onClick.AddPersistentListener(button.UseBoosterButton);
        button.boosterType = booster;
        // Read once while the bar is built and kept on the component.
        button.boosterCost = BoosterPrices.CostOf(booster);
        button.playerInventory = hub.playerInventorySO;
        button.gameplayControlSO = hub.gameplaySO;
        button.playerSettingsSO = hub.playerSettingsSO;
        button.developersPanel = hub.devPanelSO;

        var active = faces.Active.transform;
        // This box stays empty. The badge hangs on the active face and is handed over as
        // amountContainer, so the two are switched separately.
        button.inventoryModeContainer = UiKit.Box("InventoryMode", active, Place.Fill()).gameObject;
        var badge = kit.Picture("Amount", active, "badge", Place.Pinned(new Vector2(1, 1), new Vector2(12, 8), new Vector2(62, 62)));
        button.amountContainer = badge.gameObject;
        button.booserAmountText = kit.Label("AmountText", badge.transform, "", Theme.IconCaption with { Size = 30 }, Place.Fill());
        // Widens the text area by 20 on each side, from the badge's 62 to 102, so longer counts
        // have room without a larger badge.
        button.booserAmountText.rectTransform.offsetMin = new Vector2(-20, 0);
        button.booserAmountText.rectTransform.offsetMax = new Vector2(20, 0);

        var buy = Pill(kit, active, "BuyMode", "button_secondary");
        kit.Icon("Coin", buy, "icon_coin", Place.Pinned(new Vector2(0, 0.5f), new Vector2(6, 2), new Vector2(40, 40)));
        button.boosterCostText = kit.Label("Cost", buy, "", Theme.IconCaption with { Size = 30 }, Place.Fill());
        // The left inset makes room for the coin; the bottom inset of 6 lifts the middle of the
        // text area by 3, about level with the coin.
        button.boosterCostText.rectTransform.offsetMin = new Vector2(38, 6);
        button.buyModeContainer = buy.gameObject;

        var adFace = Pill(kit, active, "AdMode", "button_primary");
        kit.Icon("Video", adFace, "icon_play", Place.Centred(new Vector2(38, 38), new Vector2(0, 3)), Theme.OnColour);
        button.adModeContainer = adFace.gameObject;
        button.loadingIconGO = Spinner(kit, active, new Vector2(0, 12), 96);

        switch (booster)
        {
            case E_BoosterName.hint:
                functions.hintButtonManager = button; functions.hintLocker = faces.Lock; functions.hintButtonObject = faces.Button.gameObject;
                functions.hintButtonHighlighter = faces.Highlighter;
                break;
            case E_BoosterName.bomb:
                functions.bombButtonManager = button; functions.bombLocker = faces.Lock; functions.bombButtonObject = faces.Button.gameObject;
                functions.bombButtonhighlighter = faces.Highlighter;
                break;
            // Stands for shuffle, the only other booster Build passes in. A new booster added to
            // that loop needs its own case, or it would overwrite the shuffle fields.
            default:
                functions.shuffleButtonManager = button; functions.shuffleLocker = faces.Lock; functions.shuffleButtonObject = faces.Button.gameObject;
                functions.shuffleButtonHighlighter = faces.Highlighter;
                break;
        }
    }

    private sealed record ButtonFaces(ThemedButton Button, LockedBoosterModeSelector Lock, GameObject Active, UIElementHighlighter Highlighter);

    /// <summary>A round booster button with its normal face (the booster's icon) and its lock face.</summary>
    private static ButtonFaces BoosterButton(UiKit kit, RectTransform slot, E_BoosterName booster, Dictionary<E_BoosterName, UIElementAnimation> panels)
    {
        var button = kit.Plain("BoosterButton_" + booster, slot, UiKit.ButtonSprite(ButtonKind.Primary, round: true), Place.Centred(ButtonSize, new Vector2(0, 14)));
        var active = UiKit.Box("ActiveMode", button.transform, Place.Fill());
        kit.Icon("Icon", active, "icon_" + booster, Place.Centred(new Vector2(96, 96), new Vector2(0, 14)));
        // Both faces fill the button and neither is hidden here; LockedBoosterModeSelector
        // receives the two containers to switch between them.
        var locked = UiKit.Box("LockedMode", button.transform, Place.Fill());
        kit.Icon("Padlock", locked, "icon_lock", Place.Centred(new Vector2(70, 70), new Vector2(0, 26)));
        var label = kit.Label("LevelToUnlock", locked, "", Theme.IconCaption, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(150, 40)));

        var lockFace = button.gameObject.AddComponent<LockedBoosterModeSelector>();
        lockFace.levelToUnlock = BoosterPrices.UnlockLevelOf(booster);
        lockFace.activeModeContainer = active.gameObject;
        lockFace.lockedModeContainer = locked.gameObject;
        lockFace.levelToUnlockText = label;
        lockFace._backButtonBG = button.background;

        // The animation goes on the button and not on the slot, because the grid sets the slot's
        // position and a movement there would compete with the layout.
        var appear = button.gameObject.AddComponent<UIElementAnimation>();
        appear.animationType = E_ElementAppearAnimationType.moveFromBottom;
        panels[booster] = appear;
        return new ButtonFaces(button, lockFace, active.gameObject, button.gameObject.AddComponent<UIElementHighlighter>());
    }

    private static UIElementAnimation BuildPause(UiKit kit, RectTransform row, MainGameFunctionsManager functions)
    {
        var slot = UiKit.Box("Slot_pause", row, Place.Centred(SlotSize));
        // Takes the manager's PauseButton method as its action; the PauseButton component added
        // below is a different thing and handles the icon's sprites.
        var button = kit.IconButton("PauseButton", slot, "icon_pause", ButtonKind.Light, Place.Centred(new Vector2(112, 116), new Vector2(0, 14)), functions.PauseButton);
        var pause = slot.gameObject.AddComponent<PauseButton>();
        // Looks the picture up by the child name "Icon". If the kit's button has no such child,
        // iconImage is left null without an error here.
        pause.iconImage = button.transform.Find("Icon")?.GetComponent<Image>();
        pause.playSprite = kit.Sprite("icon_play");
        pause.pauseSprite = kit.Sprite("icon_pause");
        // The whole slot is stored, so switching it off removes the grid cell together with the
        // button.
        functions.pauseButton = slot.gameObject;
        var appear = button.gameObject.AddComponent<UIElementAnimation>();
        appear.animationType = E_ElementAppearAnimationType.moveFromBottom;
        return appear;
    }

    /// <summary>A small tag across the foot of a button: the price or the video sign.</summary>
    private static RectTransform Pill(UiKit kit, Transform parent, string name, string sprite)
    {
        // Hangs 16 below the button's foot, which still leaves 16 to the slot's lower edge.
        var pill = kit.Picture(name, parent, sprite, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, -16), new Vector2(132, 58)));
        pill.raycastTarget = false;
        return pill.rectTransform;
    }

    /// <summary>A ring of dots that turns while a button waits for a video.</summary>
    public static GameObject Spinner(UiKit kit, Transform parent, Vector2 offset, float size)
    {
        var ring = UiKit.Box("Spinner", parent, Place.Centred(new Vector2(size), offset));
        const int dots = 8;
        for (int i = 0; i < dots; i++)
        {
            // Starts at the top and goes clockwise in steps of 45 degrees: dot 0 at 90 degrees,
            // dot 2 at 0 on the right, dot 4 at the bottom.
            float angle = MathF.PI / 2 - i * MathF.Tau / dots;
            // Radius 0.38 plus half a dot, 0.13, comes to 0.51 of the size, so the ring just about
            // fills its box.
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (size * 0.38f);
            // Opacity falls from 1 at dot 0 to 0.3 at dot 7, so the ring has a bright head and a
            // fading tail that make the turning visible.
            var dot = UiKit.Picture("Dot" + i, ring, kit.Sprite("particle_soft"), Place.Centred(new Vector2(size * 0.26f), at), Color.white.WithAlpha(1f - i * 0.1f));
            dot.raycastTarget = false;
        }
        ring.gameObject.AddComponent<LoadingIconRotation>();
        // Starts hidden; whoever receives the returned object shows it while waiting.
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }
}
