/*
 * Lays out two popups on a shared grid of rows and wires their buttons to methods of the screens.
 * Popup creates the screen and its hidden panel, Row and LinkRow fill numbered slots in that
 * panel, and Build registers both screens at the end. The row count given to Popup only sets the
 * panel's height, so it has to be raised by hand when a row is added.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Scene data of the more-games screen (a card per game with its install button) and of the privacy popup
/// (terms, privacy policy, accept and play), each on its own canvas, registered with the screen stack, closed.
/// </summary>
public static class MoreScreensBuilder
{
    private const float PanelWidth = 860, RowHeight = 150, RowGap = 30, Top = 150;

    public sealed record Screens(MoreGamesScreenController MoreGames, PrivacyPolicy Privacy);

    public static Screens Build(UiArt art, int sortingOrder, Transform? parent = null)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);

        var (more, morePanel) = Popup<MoreGamesScreenController>(kit, "More Games", "more_games_upper", 3, sortingOrder, parent);
        // The game's name is shown as given and also names the card's objects; only the install
        // caption is localized.
        Row(kit, morePanel, 0, "Vennick", more.InstallVennickButton);
        Row(kit, morePanel, 1, "Corvale", more.InstallCorvaleButton);
        Row(kit, morePanel, 2, "Dremont", more.InstallDremontButton);

        // Three rows are reserved for two links, because the accept button takes the third slot.
        var (privacy, privacyPanel) = Popup<PrivacyPolicy>(kit, "Privacy", "privacy_upper", 3, sortingOrder, parent);
        LinkRow(kit, privacyPanel, 0, "terms_of_service_upper", privacy.TermsOfServiceButtonClicked);
        LinkRow(kit, privacyPanel, 1, "privacy_policy_upper", privacy.PrivacyPolicyButtonClicked);
        // Sits 20 into the third slot: 150 + 2 * 180 + 20 = 530.
        var accept = kit.Button("Accept And Play Button", privacyPanel, "", ButtonKind.Primary,
            Place.At(PanelWidth / 2 - 260, Top + 2 * (RowHeight + RowGap) + 20, 520, Theme.ButtonHeight), privacy.AcceptAndPlayButtonClicked);
        UiKit.Localized(accept, "accept_and_play_upper");

        ScreensManager.Register(more);
        ScreensManager.Register(privacy);
        return new Screens(more, privacy);
    }

    private static (T Screen, RectTransform Panel) Popup<T>(UiKit kit, string name, string titleKey, int rows, int sortingOrder, Transform? parent)
        where T : ScreenBase, new()
    {
        // Three rows give 150 + 3 * 180 + 80 = 770.
        float height = Top + rows * (RowHeight + RowGap) + 80;
        var (screen, frame) = ScreenPopup.Titled<T>(kit, name, titleKey, new Vector2(PanelWidth, height), sortingOrder, parent);
        frame.Root.gameObject.SetActive(false);
        return (screen, frame.Panel);
    }

    private static void Row(UiKit kit, RectTransform panel, int index, string game, Action install)
    {
        var card = kit.Panel(game + " Card", panel, Place.At(50, Top + index * (RowHeight + RowGap), PanelWidth - 100, RowHeight));
        kit.Label(game + " Name", card, game, Theme.Value, Place.At(40, 0, 360, RowHeight));
        // The card is 760 wide, so the button runs from 430 to 730, 30 clear of both the name's
        // box and the card's edge.
        var button = kit.Button(game + " Install Button", card, "", ButtonKind.Primary, Place.At(PanelWidth - 100 - 330, (RowHeight - Theme.ButtonHeight) / 2, 300, Theme.ButtonHeight), install);
        UiKit.Localized(button, "install_upper");
    }

    private static void LinkRow(UiKit kit, RectTransform panel, int index, string captionKey, Action open)
    {
        // Half the height left over in the row is added on top, which centres the button in its
        // slot; horizontally it runs from 130 to 730 of 860.
        var button = kit.Button(captionKey + " Button", panel, "", ButtonKind.Secondary,
            Place.At(PanelWidth / 2 - 300, Top + index * (RowHeight + RowGap) + (RowHeight - Theme.ButtonHeight) / 2, 600, Theme.ButtonHeight), open);
        UiKit.Localized(button, captionKey);
    }
}
