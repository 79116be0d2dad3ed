using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Scene data of the generic dialog: its own canvas above every screen, holding the <see cref="PopUpsManager"/>
/// of the scene and the <see cref="SimpleDialog"/> built with the kit's popup frame (dark underlay, cream
/// panel), a message, a yes or OK button and a no button. Left switched off until a dialog is shown.
/// </summary>
public static class SimpleDialogBuilder
{
    /// <summary>Space above the message and below the buttons, inside the panel.</summary>
    private const float MessageTop = 80, MessageSide = 70, ButtonsBottom = 70, MessageAboveButtons = 40;

    public static SimpleDialog Build(DataManager? hub, UiArt art, int sortingOrder = Theme.DialogSortingOrder)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Simple Dialog Canvas", sortingOrder);
        var manager = canvas.gameObject.AddComponent<PopUpsManager>();

        var frame = kit.Popup("SimpleDialog", canvas.transform, new Vector2(Theme.DialogWidth, SimpleDialog.PANEL_HEIGHT), title: null, underlay: Color.black);
        var dialog = frame.Root.gameObject.AddComponent<SimpleDialog>();
        dialog.simpleDialogRT = frame.Panel;
        dialog.underlayImage = frame.Underlay;
        dialog.playerProfileSO = hub?.playerProfileSO;
        dialog.zenEventSO = hub?.zenEventSO;
        dialog.gameplaySO = hub?.gameplaySO;

        var underlay = frame.Underlay.gameObject.AddComponent<Button>();
        underlay.onClick.AddPersistentListener(dialog.DarkUnderlayBackgroundButton);
        dialog.darkUnderlayBackgroundButton = underlay;

        var message = kit.Label("Message", frame.Panel, "", Theme.DialogMessage, Place.Fill());
        message.rectTransform.offsetMin = new Vector2(MessageSide, ButtonsBottom + Theme.ButtonHeight + MessageAboveButtons);
        message.rectTransform.offsetMax = new Vector2(-MessageSide, -MessageTop);
        dialog.contentDescriptionText = message;
        dialog.messageBottomWithButtons = message.rectTransform.offsetMin.Y;
        dialog.messageBottomWithoutButtons = MessageTop;

        var yes = ButtonOf(kit, "Affirmative Button", frame.Panel, ButtonKind.Primary);
        dialog.affirmativeButtonObject = yes.gameObject;
        dialog.affirmativeButton = yes;
        dialog.affirmativeButtonText = yes.targetConfigs!.targetTextList[0];
        dialog.affirmativeButtonRT = yes.rectTransform;

        var no = ButtonOf(kit, "Negative Button", frame.Panel, ButtonKind.Danger);
        dialog.negativeButtonObject = no.gameObject;
        dialog.negativeButton = no;
        dialog.negativeButtonText = no.targetConfigs!.targetTextList[0];
        dialog.negativeButtonRT = no.rectTransform;

        manager.simpleDialog = dialog;
        dialog.gameObject.SetActive(false);
        return dialog;
    }

    private static ThemedButton ButtonOf(UiKit kit, string name, RectTransform panel, ButtonKind kind)
    {
        var button = kit.Button(name, panel, "", kind,
            Place.Pinned(new Vector2(0.5f, 0f), new Vector2(0, ButtonsBottom), new Vector2(SimpleDialog.BUTTON_WIDTH, Theme.ButtonHeight)));
        button.gameObject.SetActive(false);
        return button;
    }
}
