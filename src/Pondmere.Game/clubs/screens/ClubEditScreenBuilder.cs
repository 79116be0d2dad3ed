/*
 * Builds the club edit popup in code and wires it to its controller. Build creates the frame and
 * adds ClubEditScreenController before the form and buttons, because their callbacks are methods
 * of that instance. The form's measured height then decides where the confirm button goes. The
 * controller shares the hub's club data and emblem table, so it edits from the same record the
 * other club screens show.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Clubs.ClubScreenParts;

namespace Pondmere.Game.Clubs;

/// <summary>Scene data of the club edit screen: a popup with its title, the club form with auto leave, and the confirm button.</summary>
public static class ClubEditScreenBuilder
{
    public const string CONFIRM_BUTTON = "Club Edit Confirm Button", CLOSE_BUTTON = "Club Edit Close Button";
    public static readonly Vector2 PanelSize = new(1000, 1400);

    public static ClubEditScreenController Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Club Edit Canvas", POPUP_SORTING_ORDER, parent);
        var frame = kit.Popup("ClubEditScreen", canvas.transform, PanelSize, "", titleStyle: Theme.Title.Centred);
        UiKit.Localized(frame.Title!, "edit_club_title");
        var screen = frame.Root.gameObject.AddComponent<ClubEditScreenController>();
        screen.underlayObject = frame.Underlay.gameObject;
        screen.panelObject = frame.Panel.gameObject;
        var clubs = hub.clubDataSO;
        screen.clubDataSO = clubs;
        screen.clubFindCreateSO = clubs.findCreateClubSO;
        screen.clubsLocalDatabase = clubs.findCreateClubSO.clubsLocalDatabaseSo;

        float pad = 48, w = PanelSize.X - 2 * pad, top = 140;
        // The height of 10 is only a starting value; the layout below uses the height that Form
        // returns.
        var formBox = UiKit.Box("Form Box", frame.Panel, Place.At(pad, top, w, 10));
        // The five callbacks go by position: colour, icon, wisdom, join type, auto leave.
        var (form, height) = Form(kit, formBox, w, new ClubFormActions(screen.ChangePreviewColorButton, screen.ChangePreviewIconButton,
            screen.ChangeWisdomRequiredButton, screen.ChangeJoinTypeButton, screen.ChangeAutoLeave));
        screen.form = form;
        // Centred: (1000 - 520) / 2 puts the left edge at 240, and a taller form pushes the button
        // down.
        var confirm = UiKit.Localized(kit.Button(CONFIRM_BUTTON, frame.Panel, "", ButtonKind.Primary,
            Place.At((PanelSize.X - 520) / 2, top + height + 50, 520, Theme.ButtonHeight), screen.ConfirmButtonClicked), "confirm_upper");
        screen.confirmButton = confirm.gameObject;
        kit.IconButton(CLOSE_BUTTON, frame.Panel, "icon_close", ButtonKind.Light,
            Place.At(PanelSize.X - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), screen.CloseButton);

        ScreensManager.Register(screen);
        // Switched off once registered, so the popup starts hidden.
        frame.Root.gameObject.SetActive(false);
        return screen;
    }
}
