/*
 * Builds the screen for a board with no pair left and registers it with ScreensManager. The shared
 * popup frame creates the screen component first, because the data, button handlers and switched
 * objects that follow are all attached to it. Both faces of the shuffle button are built here, and
 * NoMovesLeft.InitScreen shows one of them at each opening. The build has to run before
 * NoMovesLeft.Open, which reaches the screen through that registration.
 */
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.LevelUi.PopupScreenFrame;
using static Pondmere.Game.Core.UiKit;

namespace Pondmere.Game.LevelUi;

/// <summary>Lays out the no-moves screen: a shuffle icon over the message, the shuffle button with its two faces, the restart.</summary>
public static class NoMovesLeftBuilder
{
    public static readonly Vector2 PanelSize = new(880, 1000);
    private static readonly Vector2 ButtonSize = new(620, 150);

    public static NoMovesLeft Build(DataManager hub, UiKit kit, Transform parent)
    {
        // The frame's close button runs ClosePopUp, which asks about restarting the level instead
        // of just closing the screen.
        var frame = PopupScreenFrame.Build<NoMovesLeft>(kit, parent, "NoMovesLeftView", PanelSize,
            LocalizationManager.GetKeyValue("no_moves_left_title"), out var screen, s => s.ClosePopUp());
        screen.playerInventorySO = hub.playerInventorySO;
        screen.playerProgressSO = hub.playerProgressSO;
        screen.gameplaySO = hub.gameplaySO;
        screen.tournamentsSO = hub.tournamentsSO;
        var panel = frame.Panel;

        var halo = kit.Icon("ShuffleHalo", panel, "sparkle", Place.Centred(new Vector2(300), new Vector2(0, 250)), Theme.Gold.WithAlpha(0.45f));
        halo.raycastTarget = false;
        var icon = kit.Icon("ShuffleIcon", panel, "icon_shuffle", Place.Centred(new Vector2(170), new Vector2(0, 250)), Theme.SeaGreen);
        icon.preserveAspect = true;
        Message(kit, panel, "Message", LocalizationManager.GetKeyValue("no_moves_left_desc"), 450, 150);

        // The button's own label stays empty because each face brings a caption. The restart
        // button's centre is 170 away and both are 150 high, so 20 stays free between them.
        var shuffle = kit.Button("ShuffleButton", panel, "", ButtonKind.Primary, Place.Centred(ButtonSize, new Vector2(0, -240)), screen.PayCoinsAndShuffle, Theme.BigButtonLabel);
        screen.shuffleButton = shuffle.gameObject;
        BuildCoinsFace(kit, shuffle.transform, screen);
        BuildStockFace(kit, shuffle.transform, screen);
        var restart = kit.Button("RestartButton", panel, LocalizationManager.GetKeyValue("restart_upper"), ButtonKind.Secondary,
            Place.Centred(ButtonSize, new Vector2(0, -410)), screen.RestartLevelButton, Theme.BigButtonLabel);
        Fitted(restart.targetConfigs!.targetTextList[0]);

        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>"Shuffle" with a coin and the price.</summary>
    private static void BuildCoinsFace(UiKit kit, Transform button, NoMovesLeft screen)
    {
        // The face fills the 620 wide button, which the row has to fit: caption from 50 to 340,
        // coin from 360 to 436, price from 446 to 606.
        var face = UiKit.Box("UseWithCoinsFace", button, Place.Fill());
        Fitted(kit.Label("Caption", face, LocalizationManager.GetKeyValue("shuffle_capital"), Theme.BigButtonLabel with { Align = Pondmere.Engine.UI.HorizontalAlignment.Left }, Place.At(50, 22, 290, 96)));
        kit.Icon("Coin", face, "icon_coin", Place.At(360, 30, 76, 76)).preserveAspect = true;
        // PayCoinsAndShuffle checks the coins against this same constant and passes it on as the
        // cost, so the price shown follows any change to it.
        kit.Label("Price", face, NoMovesLeft.SHUFFLE_COINS_PRICE.ToString(CultureInfo.InvariantCulture), Theme.BigButtonLabel with { Align = Pondmere.Engine.UI.HorizontalAlignment.Left }, Place.At(446, 22, 160, 96));
        screen.useWithCoinsFace = face.gameObject;
    }

    /// <summary>"Shuffle" with the owned count on a gold badge.</summary>
    private static void BuildStockFace(UiKit kit, Transform button, NoMovesLeft screen)
    {
        var face = UiKit.Box("UseFromStockFace", button, Place.Fill());
        Fitted(kit.Label("Caption", face, LocalizationManager.GetKeyValue("shuffle_capital"), Theme.BigButtonLabel, Place.At(30, 22, 560, 96)));
        // The badge overhangs the button's corner on purpose of its numbers: 540 + 96 = 636 is 16
        // past the right edge, and -26 puts it above the top.
        var badge = kit.Picture("AmountBadge", face, "badge", Place.At(540, -26, 96, 96), Theme.Gold);
        // Stays empty until InitScreen writes the owned count, which it does only when the player
        // has at least one shuffle.
        screen.shuffleAmount = kit.Label("ShuffleAmount", badge.rectTransform, "", Theme.ButtonLabel with { Color = Theme.AmberInk }, Place.Fill());
        screen.useFromStockFace = face.gameObject;
    }
}
