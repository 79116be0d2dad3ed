/*
 * Lays out the invite card in code and wires its buttons to InviteFriendsScreen, which does the
 * sending. Build creates the popup, its texts and its buttons, then the "Copied" note on a canvas
 * of its own, and registers the screen last, when its fields are set. The reward amount stays
 * empty until InitScreen writes it on opening.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// Scene data of the invite screen: a card with the title, what a friend brings, the reward, the three ways to send
/// the link and a close button. Registered with the screen stack, closed.
/// </summary>
public static class InviteFriendsScreenBuilder
{
    public const string COPIED_NOTE = "Copied Note";
    private static readonly Vector2 CardSize = new(900, 960);
    private const float Inset = Theme.PanelPadding;

    public static InviteFriendsScreen Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var (screen, frame) = ScreenPopup.Build<InviteFriendsScreen>(kit, "InviteFriends", parent, CardSize);
        var panel = frame.Panel;
        float width = CardSize.X - 2 * Inset;
        // The title starts one round button's width inside the inset and gives up two in width, so
        // it stays centred and keeps clear of the close button.
        UiKit.Fitted(LocalizeString.On(kit.Label("Title", panel, "", Theme.Display, Place.At(Inset + Theme.RoundButtonSize.X, 40, width - 2 * Theme.RoundButtonSize.X, 110)), "invite_friends_upper"));
        kit.Icon("Friends", panel, "icon_club", Place.At(CardSize.X / 2 - 90, 170, 180, 180));
        UiKit.Fitted(LocalizeString.On(kit.Label("Description", panel, "", Theme.DialogMessage, Place.At(Inset, 370, width, 150)), "invite_friends_description"));

        var reward = kit.Picture("Reward", panel, "panel_inset", Place.At(CardSize.X / 2 - 200, 540, 400, 130));
        reward.raycastTarget = false;
        kit.Icon("Coin", reward.rectTransform, "icon_coin", Place.At(30, 15, 100, 100));
        screen.goldPrice = kit.Label("Gold Price", reward.rectTransform, "", Theme.Counter, Place.At(150, 15, 230, 100));

        // Three buttons and two gaps of 24 fill the width exactly. With an inset of 60 the width
        // is 780 and a button 244; they start at 60, 328 and 596, and the last ends at 840, which
        // is 900 - 60.
        float buttonWidth = (width - 2 * 24) / 3;
        // The three arrays are read by one index, so their order must match. Another button needs
        // an entry in each, and a new loop bound and width formula.
        string[] captions = { "email_upper", "sms_upper", "share_upper" };
        Action[] actions = { screen.SendEmailButton, screen.SendSMSButton, screen.OpenNativeShareButton };
        string[] names = { "Email Button", "SMS Button", "Share Button" };
        for (int i = 0; i < 3; i++)
        {
            var button = kit.Button(names[i], panel, "", i == 2 ? ButtonKind.Primary : ButtonKind.Secondary,
                Place.At(Inset + i * (buttonWidth + 24), CardSize.Y - 220, buttonWidth, Theme.ButtonHeight), actions[i]);
            UiKit.Fitted(LocalizeString.On(button.targetConfigs!.targetTextList[0], captions[i]));
        }
        kit.IconButton("Close Invite", panel, "icon_close", ButtonKind.Light, Place.At(CardSize.X - Theme.RoundButtonSize.X - 20, 20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y),
            () => screen.CloseScreen());

        screen.copiedNote = BuildCopiedNote(kit, parent);
        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>The "Copied" note: a dark pill low on the screen, over the dialog that follows it.</summary>
    private static CopiedNote BuildCopiedNote(UiKit kit, Transform parent)
    {
        // The note must outlive the card: ShareCallback shows it, then closes the screen and opens
        // a dialog. So it hangs on the parent, not the panel, and sorts 10 above dialogs.
        var canvas = UiKit.Canvas("Invite Copied Note Canvas", Theme.DialogSortingOrder + 10, parent);
        canvas.overrideSorting = true;
        var pill = kit.Picture(COPIED_NOTE, canvas.transform, "panel", Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(520, 110)), Theme.Ink.WithAlpha(0.9f));
        pill.raycastTarget = false;
        var label = UiKit.Localized(kit.Label("Copied Label", pill.rectTransform, "", Theme.ButtonLabel, Place.Fill(12)), "copied_to_clipboard");
        label.raycastTarget = false;
        var note = pill.gameObject.AddComponent<CopiedNote>();
        note.group = pill.gameObject.AddComponent<CanvasGroup>();
        // Taps pass through the note to the dialog beneath it.
        note.group.blocksRaycasts = false;
        pill.gameObject.SetActive(false);
        return note;
    }
}
