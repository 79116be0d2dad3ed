/*
 * Builds the consent dialog on a canvas of its own and publishes it as
 * ConsentFirstLayerPopup.Instance. Its three buttons call the popup's answer methods, which hide
 * it and pass the choice to the callback given to Open. It is not registered with ScreensManager,
 * so the screen stack neither opens nor closes it.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>Scene data of the consent dialog: a kit popup on its own canvas above the screens, switched off.</summary>
public static class ConsentFirstLayerBuilder
{
    private const float PanelWidth = 920, Inner = PanelWidth - 140;

    public static ConsentFirstLayerPopup Build(UiArt art, int sortingOrder = Theme.DialogSortingOrder + 1)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Consent Canvas", sortingOrder);
        var frame = kit.Popup("ConsentFirstLayer", canvas.transform, new Vector2(PanelWidth, 880), "", titleStyle: Theme.Title.Centred);
        UiKit.Localized(frame.Title!, "consent_title");
        // The component sits on the frame's root, so switching its game object on or off shows or
        // hides the whole dialog.
        var popup = frame.Root.gameObject.AddComponent<ConsentFirstLayerPopup>();
        var panel = frame.Panel;
        UiKit.Localized(kit.Label("Message", panel, "", Theme.DialogMessage with { Size = 36 }, Place.At(70, 130, Inner, 250)), "consent_message");
        UiKit.Localized(kit.Button("Accept All", panel, "", ButtonKind.Primary, Place.At(70, 410, Inner, Theme.ButtonHeight), popup.AcceptAll), "consent_accept_all");
        UiKit.Localized(kit.Button("Deny All", panel, "", ButtonKind.Secondary, Place.At(70, 560, Inner, Theme.ButtonHeight), popup.DenyAll), "consent_deny_all");
        UiKit.Localized(kit.Button("More Options", panel, "", ButtonKind.Light, Place.At(70, 710, Inner, Theme.ButtonHeight), popup.MoreOptions, Theme.ButtonLabel.Coloured(Theme.InkSoft)), "consent_more_options");
        // FakeConsentPlatform looks here for a dialog to open; with none it keeps the callback in
        // PendingAnswer instead.
        ConsentFirstLayerPopup.Instance = popup;
        // IsOpen reads the active flag, so the dialog has to be switched off to count as closed.
        popup.gameObject.SetActive(false);
        return popup;
    }
}
