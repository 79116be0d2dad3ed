using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// The announcement popup: the active announcement's title on its ribbon and its message, sized to the texts.
/// A notification has an OK button; a gift shows the reward and a collect button, which grants it once (with
/// announcement_collect to the server in the same save) and flies its icons to the counter. Confirming marks the
/// announcement shown, so the store's sequence goes on with the next.
/// </summary>
public class AnnouncementPopup : ScreenBase
{
    public const float ANNOUNCEMENT_CONTENT_ORIGINAL_POSITION = -95f;
    public const float TITLE_RIBBON_ORIGINAL_HEIGHT = 208f;
    public const float MIN_POPUP_HEIGHT_WITH_GIFT = 1220f, MIN_POPUP_HEIGHT_WITHOUT_GIFT = 710f;
    public const float CONTENT_MESSAGE_ONE_LINE_HEIGHT = 65.625f;
    public const float TITLE_ONE_LINE_HEIGHT = 82f;
    public const float CLOSE_AFTER_GRANT = 1.2f;
    public const string COUNTING_FORMAT_KEY = "number_counting_format", COLLECT_KEY = "collect_gift_upper", OK_KEY = "ok_upper";

    public AnnouncementSystemSO? announcementSystemSO;
    public LevelsLocalDatabaseSo? levelsDatabaseSO;
    public PlayerInventorySO? playerInventorySO;

    public RectTransform? mainWindowRT, titleRibbonRT, announcementContentRT, giftIconRT;
    public Text? titleText, announcementContentText, giftAmountText, buttonText;
    public GameObject? giftContainer;
    public Image? giftIcon;
    public MultiTargetButton? confirmButton;

    private RectTransform? _myRT;
    private Routine? _layoutHandle;
    private Announcement? _shown;

    public override E_ScreenName ScreenName => E_ScreenName.AnnouncementSystem;

    /// <summary>The screen's own rectangle: the tallest the window may grow.</summary>
    public RectTransform MyRT => _myRT ??= (RectTransform)transform;

    /// <summary>The announcement on show since the popup opened.</summary>
    public Announcement? ShownAnnouncement => _shown;

    /// <summary>The layout has run to its end for this opening.</summary>
    public bool IsLaidOut { get; private set; }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
        else Routines.Stop(ref _layoutHandle);
    }

    public void InitScreen()
    {
        IsLaidOut = false;
        _shown = Store?.Announcement;
        if (_shown is null)
        {
            Debug.LogWarning("[AnnouncementPopup] no announcement to show; the popup closes");
            CloseThisPopup();
            return;
        }
        Routines.RunSingle(ref _layoutHandle, C_Layout(_shown), SingleRunPolicy.Replace, this);
    }

    /// <summary>The base window, the gift or not, the texts, then the window grown (within the screen) to fit them.</summary>
    private IEnumerator C_Layout(Announcement ann)
    {
        if (confirmButton is not null) confirmButton.interactable = true;
        float baseHeight = ann.IsGift ? MIN_POPUP_HEIGHT_WITH_GIFT : MIN_POPUP_HEIGHT_WITHOUT_GIFT;
        SetHeight(mainWindowRT, baseHeight);
        SetHeight(titleRibbonRT, TITLE_RIBBON_ORIGINAL_HEIGHT);
        if (announcementContentRT is not null)
        {
            announcementContentRT.anchoredPosition = new Vector2(0, ANNOUNCEMENT_CONTENT_ORIGINAL_POSITION);
            SetHeight(announcementContentRT, CONTENT_MESSAGE_ONE_LINE_HEIGHT);
        }
        if (announcementContentText is not null) announcementContentText.enableAutoSizing = false;
        yield return null;

        giftContainer?.SetActive(ann.IsGift);
        if (ann.IsGift)
        {
            if (giftIcon is not null && levelsDatabaseSO?.GetRewardSprite(ann.GiftType) is { } sprite) giftIcon.sprite = sprite;
            if (giftAmountText is not null)
                giftAmountText.text = LocalizationManager.GetKeyValue(COUNTING_FORMAT_KEY).Replace("{num}", Notation.SpacedNumber(RewardPayout.Shown(ann.GiftType, ann.gift_amount)));
        }
        if (buttonText is not null) buttonText.text = LocalizationManager.GetKeyValue(ann.IsGift ? COLLECT_KEY : OK_KEY);
        // The server's texts: a language key, or the text itself when the language has no such key; never markup.
        if (titleText is not null) titleText.text = ServerText(ann.title);
        if (announcementContentText is not null) announcementContentText.text = ServerText(ann.description);

        float titleExtra = RenderedHeight(titleText) - TITLE_ONE_LINE_HEIGHT;
        float messageHeight = RenderedHeight(announcementContentText);
        float messageExtra = messageHeight - CONTENT_MESSAGE_ONE_LINE_HEIGHT;
        if (titleExtra + messageExtra > 0)
        {
            float newHeight = baseHeight + titleExtra + messageExtra;
            if (messageExtra > 0) SetHeight(announcementContentRT, messageHeight);
            float room = MyRT.rect.height;
            if (newHeight > room && room > 0)
            {
                float excess = newHeight - room;
                newHeight = room;
                if (announcementContentRT is not null) SetHeight(announcementContentRT, Math.Max(CONTENT_MESSAGE_ONE_LINE_HEIGHT, announcementContentRT.sizeDelta.Y - excess));
                if (announcementContentText is not null)
                {
                    announcementContentText.enableAutoSizing = true;
                    announcementContentText.ForceMeshUpdate();
                }
                if (announcementContentRT is not null) announcementContentRT.anchoredPosition = new Vector2(0, ANNOUNCEMENT_CONTENT_ORIGINAL_POSITION);
                yield return null;
            }
            SetHeight(mainWindowRT, newHeight);
            if (titleExtra > 0)
            {
                SetHeight(titleRibbonRT, TITLE_RIBBON_ORIGINAL_HEIGHT + titleExtra);
                if (announcementContentRT is not null) announcementContentRT.anchoredPosition = new Vector2(0, ANNOUNCEMENT_CONTENT_ORIGINAL_POSITION - titleExtra);
            }
            yield return null;
        }
        IsLaidOut = true;
    }

    /// <summary>The text of a server's key, or the server's text itself when no language key has that name.</summary>
    public static string ServerText(string p_keyOrText)
    {
        var text = LocalizationManager.GetKeyValue(p_keyOrText);
        return text == "{" + p_keyOrText + "}" ? p_keyOrText : text;
    }

    private static float RenderedHeight(Text? label) =>
        label is null ? 0f : label.GetPreferredValues(label.text, ((RectTransform)label.transform).rect.width).Y;

    private static void SetHeight(RectTransform? rect, float height)
    {
        if (rect is not null) rect.sizeDelta = rect.sizeDelta with { Y = height };
    }

    /// <summary>The confirm button: a notification closes at once; a gift is granted once, flies, and closes 1.2 s later.</summary>
    public void ButtonPressed()
    {
        if (confirmButton is { interactable: false } || _shown is not { } ann || !isScreenOpen) return;
        if (confirmButton is not null) confirmButton.interactable = false;
        if (!ann.IsGift)
        {
            CloseThisPopup();
            Store?.MarkAnnouncementAsShown();
            return;
        }
        string line = $"[PlayerInventorySO][Adding {ann.GiftType} due ANNOUNCEMENT GIFT]";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        // The grant, the report to the server and the shown flag land as one save: a gift is paid once, whatever stops the game.
        DeviceGrant.Make("announcement gift", () =>
        {
            Grant(ann);
            Store?.MarkAnnouncementAsShown();
        }, _ => APIManager.AnnouncementsAPI?.AnnouncementCollect(ann.id));
        RewardPayout.Fly(ann.GiftType, RewardPayout.Shown(ann.GiftType, ann.gift_amount), giftIconRT);
        Routines.DelayedCall(CLOSE_AFTER_GRANT, CloseThisPopup, this);
    }

    private void Grant(Announcement ann)
    {
        if (Inventory is { } inventory) RewardPayout.Grant(inventory, ann.GiftType, ann.gift_amount, updateCoinsUi: true);
    }

    private void CloseThisPopup()
    {
        if (ScreensManager.currentScreenName == ScreenName) ScreensManager.CloseCurrentScreen();
    }

    private AnnouncementSystemSO? Store => announcementSystemSO ?? DataManager.Instance?.announcementsSO;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;
}
