using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The update popup's layout: a message, "update now", and a round close button in the panel's corner.</summary>
public static class UpdateAvailableBuilder
{
    public const string UPDATE_NOW_BUTTON = "Update Now Button";
    public const string CLOSE_BUTTON = "Update Close Button";
    public const string MESSAGE_KEY = "update_available";
    public const string UPDATE_NOW_KEY = "update_now_upper";

    private static readonly Vector2 PanelSize = new(880, 620);

    public static UpdateAvailable Build(UiKit kit, Transform parent)
    {
        var frame = kit.Popup("Update Available", parent, PanelSize, null);
        var popup = frame.Root.gameObject.AddComponent<UpdateAvailable>();
        var underlay = frame.Underlay.gameObject.AddComponent<Button>();
        underlay.onClick.AddListener(popup.CloseScreen);
        popup.messageLabel = kit.Label("Message", frame.Panel, LocalizationManager.GetKeyValue(MESSAGE_KEY), Theme.DialogMessage,
            Place.At(Theme.PanelPadding + 20, 110, PanelSize.X - 2 * (Theme.PanelPadding + 20), 240));
        var updateNow = kit.Button(UPDATE_NOW_BUTTON, frame.Panel, LocalizationManager.GetKeyValue(UPDATE_NOW_KEY), ButtonKind.Primary,
            Place.At((PanelSize.X - 480) / 2, 400, 480, Theme.ButtonHeight), popup.UpdateNowButton);
        var close = kit.IconButton(CLOSE_BUTTON, frame.Panel, "icon_close", ButtonKind.Danger,
            Place.At(PanelSize.X - Theme.RoundButtonSize.X + 20, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), popup.CloseScreen);
        popup.underlayObject = frame.Underlay.gameObject;
        popup.panelObject = frame.Panel.gameObject;
        popup.closeButton = close.gameObject;
        popup.underlayButton = underlay;
        popup.updateNowLabel = updateNow.transform.Find("Label")?.GetComponent<Text>();
        popup.SetUpScreen();
        return popup;
    }
}
