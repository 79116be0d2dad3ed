using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Scene data of the update popup: a titled kit popup with a star, the message, "update now" and the round close
/// button at the panel's top right; its underlay is a button that closes it too. Built into the loading scene,
/// switched off.
/// </summary>
public static class UpdateAvailableBuilder
{
    public const string NAME = "UpdateAvailable";
    public const string UPDATE_NOW_BUTTON = "Update Now Button";
    public const string CLOSE_BUTTON = "Update Close Button";
    public const string TITLE_KEY = "update_available_title";
    public const string UPDATE_NOW_KEY = "update_now_upper";

    private const float PanelWidth = 920, Margin = 70, Inner = PanelWidth - 2 * Margin;
    private static readonly Vector2 PanelSize = new(PanelWidth, 800);

    public static UpdateAvailable Build(UiKit kit, Transform parent)
    {
        var frame = kit.Popup(NAME, parent, PanelSize, "", titleStyle: Theme.Title.Centred);
        UiKit.Localized(frame.Title!, TITLE_KEY);
        var popup = ScreenPopup.On<UpdateAvailable>(frame);
        var panel = frame.Panel;

        // The underlay keeps its shade when a forced update makes it inert.
        var underlay = frame.Underlay.gameObject.AddComponent<Button>();
        underlay.transition = Selectable.Transition.None;
        underlay.onClick.AddListener(popup.CloseScreen);
        kit.Icon("Star", panel, "icon_star", Place.At((PanelWidth - 150) / 2, 130, 150, 150), Theme.Gold);
        popup.messageLabel = kit.Label("Message", panel, "", Theme.DialogMessage, Place.At(Margin, 310, Inner, 240));
        UiKit.Localized(kit.Button(UPDATE_NOW_BUTTON, panel, "", ButtonKind.Primary, Place.At(Margin, 590, Inner, Theme.ButtonHeight), popup.UpdateNowButton), UPDATE_NOW_KEY);
        var close = kit.IconButton(CLOSE_BUTTON, panel, "icon_close", ButtonKind.Light,
            Place.At(PanelWidth - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), popup.CloseScreen);

        popup.closeButton = close.gameObject;
        popup.underlayButton = underlay;
        popup.SetUpScreen();
        return popup;
    }
}
