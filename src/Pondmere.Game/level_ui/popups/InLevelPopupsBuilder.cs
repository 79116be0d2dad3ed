/*
 * Builds the canvas that holds the in-level popups and returns their components in one record. The
 * shuffle ribbon is laid out here, while the other two screens come from their own builders on the
 * same canvas.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>The in-level popups on their own canvas above the level's panels: the no-moves screen, the shuffle ribbon and the out-of-thunder offer.</summary>
public static class InLevelPopupsBuilder
{
    public const int SORTING_ORDER = 60;

    public sealed record Popups(NoMovesLeft NoMovesLeft, ShuffleLockerScreen ShuffleLocker, OutOfThunderScreen OutOfThunder);

    public static Popups Build(DataManager hub, UiKit kit)
    {
        var canvas = UiKit.Canvas("InLevelPopupsCanvas", SORTING_ORDER);
        var locker = BuildShuffleLocker(kit, canvas.transform);
        var noMoves = NoMovesLeftBuilder.Build(hub, kit, canvas.transform);
        var outOfThunder = OutOfThunderScreenBuilder.Build(kit, canvas.transform);
        return new Popups(noMoves, locker, outOfThunder);
    }

    /// <summary>A dim layer over the board with a jade ribbon across it: the shuffle icon and "shuffling".</summary>
    private static ShuffleLockerScreen BuildShuffleLocker(UiKit kit, Transform parent)
    {
        var root = UIBuilder.CreateStretched("ShuffleLockerView", parent);
        // The screen component stays on the root, while the dim layer and ribbon sit under the
        // Locker child, which can be switched or faded without touching the component's own
        // object.
        var screen = root.gameObject.AddComponent<ShuffleLockerScreen>();
        var locker = UIBuilder.CreateStretched("Locker", root);
        screen.lockerParent = locker.gameObject;
        screen.canvasGroup = locker.gameObject.AddComponent<CanvasGroup>();
        UiKit.Shade("Dim", locker, Theme.Dim);

        // 40 units wider than the reference width, so at that width the centred band runs 20 past
        // each side.
        var ribbon = UiKit.Box("Ribbon", locker, Place.Centred(new Vector2(Theme.ReferenceResolution.X + 40, 220)));
        screen.ribbonRectTransform = ribbon;
        kit.Fill("RibbonBand", ribbon, "button_primary");
        // The icon spans -360 to -240 from the centre and the text box -220 to 340, leaving a gap
        // of 20.
        kit.Icon("ShuffleIcon", ribbon, "icon_shuffle", Place.Centred(new Vector2(120), new Vector2(-300, 6)), Theme.OnColour).preserveAspect = true;
        UiKit.Fitted(kit.Label("ShufflingText", ribbon, LocalizationManager.GetKeyValue("shuffling_tiles"), Theme.BigButtonLabel, Place.Centred(new Vector2(560, 120), new Vector2(60, 6))));
        // Registered last, once the screen's references are set.
        ScreensManager.Register(screen);
        return screen;
    }
}
