/*
 * Turns a dialog kind and the caller's two answers into a SimpleDialogRequest. Fill creates the
 * request, whose constructor looks up the kind's row in SimpleDialogKinds, then sets the text, the
 * captions and last the extra actions. Values for the text are read from the data hub once, during
 * the fill, so later changes to the hub do not reach an open dialog. The extra actions are mostly
 * delegates that the request runs after it has closed, and those look at the game state when
 * pressed.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using static Pondmere.Game.Shell.E_SimpleDialogType;

namespace Pondmere.Game.Shell;

/// <summary>
/// Fills a dialog of a kind: the localised text with the kind's values put in, the captions, and the
/// kind's extra actions (some of which run at once, as the dialog is filled). Values come from the data hub;
/// without one they read as empty or zero.
/// </summary>
public static class SimpleDialogFill
{
    /// <summary>
    /// Rich-text tags around a highlighted part of a message. They are put in after localisation,
    /// so the translations carry only the placeholders that ColourTags replaces.
    /// </summary>
    public const string OPEN_COLOR_TAG = "<color=#ffd800>", CLOSE_COLOR_TAG = "</color>";
    public const string FORCE_OFFLINE_KEY = "dialog_force_offline";
    public const int CLUBS_UNLOCK_LEVEL = 16;

    /// <summary>
    /// Has side effects beyond the returned request: for some kinds AddExtraActions closes a
    /// screen, enables the canvas or logs an exception at once. Call it only when the dialog is
    /// really about to be shown.
    /// </summary>
    public static SimpleDialogRequest Fill(E_SimpleDialogType type, Action? yes, Action? no)
    {
        var request = new SimpleDialogRequest(type, yes, no);
        var hub = DataManager.Instance;
        request.Text = LocalizationManager.GetKeyValue(TextKeyOf(request, hub));
        request.Text = FillIns(request.Text, type, hub);
        // A kind without this button has no caption key, so the caption stays null;
        // PressAffirmative checks the same key and ignores the press.
        if (request.Buttons.AffirmativeCaptionKey is { } yesKey) request.AffirmativeCaption = LocalizationManager.GetKeyValue(yesKey);
        if (request.Buttons.NegativeCaptionKey is { } noKey) request.NegativeCaption = LocalizationManager.GetKeyValue(noKey);
        AddExtraActions(request, hub);
        return request;
    }

    /// <summary>
    /// Only the lookup changes: with ForceOffline set, no_internet_connection reads
    /// "dialog_force_offline" instead of "dialog_no_internet_connection", while the request's own
    /// TextKey keeps the latter.
    /// </summary>
    private static string TextKeyOf(SimpleDialogRequest request, DataManager? hub) =>
        request.Type == no_internet_connection && hub is { announcementsSO.ForceOffline: true } ? FORCE_OFFLINE_KEY : request.TextKey;

    /// <summary>
    /// Placeholders are matched exactly, case and braces included. A translation that lacks one
    /// comes back unchanged, without an error, so a renamed placeholder must change here and in
    /// every language's text.
    /// </summary>
    private static string FillIns(string text, E_SimpleDialogType type, DataManager? hub)
    {
        switch (type)
        {
            case kick_user_confirmation:
                return text.Replace("{username}", TextEscaping.Literal(hub?.playerProfileSO.otherPlayerProfileData.playerName ?? ""));
            case leave_current_club_and_join:
                return text.Replace("{club_name}", TextEscaping.Literal(hub?.clubDataSO.clubProfileRequestedData.clubName ?? ""));
            case claim_coins_due_many_invited_friends:
                return text.Replace("{coins_amount}", Notation.SpacedNumber(hub?.inviteFriendsSO.InvitedFriendTotalReward ?? 0))
                    .Replace("{friends_amount}", Notation.SpacedNumber(hub?.inviteFriendsSO.InvitedFriendsRewards.Count ?? 0));
            case account_duplicated:
                // The provider's name is itself a localised text, looked up by the key from
                // ProviderKey.
                return text.Replace("{provider_name}", LocalizationManager.GetKeyValue(ProviderKey(hub?.accountConnectSO.CurrentProvider ?? E_AccountConnectProvider.Apple)));
            case clubs_locked:
                return text.Replace("{level_value}", CLUBS_UNLOCK_LEVEL.ToString(System.Globalization.CultureInfo.InvariantCulture));
            case confirm_remove_social_account or removing_social_account or social_account_couldnt_be_removed or social_account_successfully_removed:
                // Unlike account_duplicated, this puts in the enum member's own name, such as
                // "Apple", the same in each language.
                return text.Replace("{account_provider}", (hub?.accountConnectSO.AccountToDisconnect ?? E_AccountConnectProvider.Apple).ToString());
            case confirm_tileset_purchase:
                return ColourTags(text.Replace("{num}", Notation.SpacedNumber(hub?.tilesetsDataSO.TilesetToPurchasePrice ?? 0)));
            case cant_purchase_tileset:
                // Here {num} is the ZenSilver the player holds, whereas confirm_tileset_purchase
                // puts in the price.
                return ColourTags(text.Replace("{num}", Notation.SpacedNumber(hub?.playerInventorySO.ZenSilver ?? 0)));
            case downloading_selected_tileset:
                var tileset = hub?.playerSettingsSO.selectedTileset ?? E_TilesetName.original;
                // The tags are added around the name here, so the translation needs only
                // {tileset_name}. For the tileset original the key is "tileset_original_name".
                return text.Replace("{tileset_name}", OPEN_COLOR_TAG + LocalizationManager.GetKeyValue($"tileset_{tileset}_name") + CLOSE_COLOR_TAG);
            case download_tileset_failed:
                return ColourTags(text);
            case confirm_premium_avatar_purchase:
                return ColourTags(text.Replace("{num}", Notation.SpacedNumber(hub?.premiumAvatarsSO.AvatarToPurchasePrice ?? 0)));
            case confirm_booster_purchase:
                var booster = hub?.gameplaySO.SelectedBoosterToBeConfirmed ?? E_BoosterName.hint;
                // The key is the enum member's name plus a suffix: hint gives "hint_capital".
                return text.Replace("{booster_type}", LocalizationManager.GetKeyValue(booster + "_capital"));
            default:
                return text;
        }
    }

    private static string ColourTags(string text) => text.Replace("{open_color_tag}", OPEN_COLOR_TAG).Replace("{close_color_tag}", CLOSE_COLOR_TAG);

    private static string ProviderKey(E_AccountConnectProvider provider) => provider == E_AccountConnectProvider.Google ? "google" : "apple";

    private static void AddExtraActions(SimpleDialogRequest request, DataManager? hub)
    {
        switch (request.Type)
        {
            case no_internet_connection:
                // This kind can be dismissed by OK or by the underlay, so both ways get the same
                // follow-up.
                request.AfterAffirmative = request.AfterUnderlay = CloseProfileOrShop;
                MasterCanvasManager.EnableCanvasInteraction(true);
                FirebaseManager.LogNoInternetConnectionException(new NoInternetConnectionException("no_internet_connection"));
                break;
            case kick_user_confirmation:
                request.AfterAffirmative = () => APIManager.ClubsAPI?.KickPlayer();
                break;
            case iap_not_initialized:
                // In the shop the closing waits for the OK press; in any other state the current
                // screen is closed now, while the dialog is being filled.
                if (GameManager.CurrentGameState == E_CurrentGameState.shop) request.AfterAffirmative = () => TopBar()?.CloseShopAction();
                else ScreensManager.CloseCurrentScreen();
                MasterCanvasManager.EnableCanvasInteraction(true);
                break;
            case purchase_completed:
                request.AfterAffirmative = () =>
                {
                    // Read at the press, not at the fill, so the branch follows where the player
                    // is by then. The purchased items are requested in every state, after the pass
                    // is applied or the shop closed.
                    var state = GameManager.CurrentGameState;
                    if (state == E_CurrentGameState.zenEvent) hub?.zenEventSO.ApplyPassPurchase();
                    else if (state == E_CurrentGameState.shop) TopBar()?.CloseShopAction();
                    APIManager.ShopApiModule?.FlyingPurchasedItemsList();
                };
                break;
        }
    }

    private static void CloseProfileOrShop()
    {
        var state = GameManager.CurrentGameState;
        if (state == E_CurrentGameState.profile) TopBar()?.ClosePlayerProfileScreen();
        else if (state == E_CurrentGameState.shop) TopBar()?.CloseShopAction();
    }

    /// <summary>
    /// Returns null after a warning when the dashboard's side bars are absent; callers use ?. and
    /// then close nothing.
    /// </summary>
    private static SidebarTopController? TopBar()
    {
        var bar = SidebarsManager.Instance?.sidebarTopBarController;
        if (bar is null) Debug.LogWarning("[SimpleDialog] no dashboard side bars to close the screen with");
        return bar;
    }
}
