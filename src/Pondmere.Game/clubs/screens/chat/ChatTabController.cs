using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Clubs;

public sealed class ChatMessagePool : GenericPool<ChatMessageCellView> { }
public sealed class SystemMessagePool : GenericPool<SystemMessageCellView> { }
public sealed class HelpRequestPool : GenericPool<HelpRequestCellView> { }

/// <summary>
/// The chat tab of the own club: every line of the chat store as one tall list (messages, member changes, help
/// requests), the oldest waiting join request above it, and under it the chat line, the emoji button and the
/// request-help button. It never talks to the server itself: every action goes to the chat store, which saves
/// and sends. The own-club screen calls <see cref="Initialize"/> when the tab is chosen and <see cref="Display"/>
/// when the chat arrived (or could not be fetched) and when a pushed line was stored.
/// </summary>
public sealed class ChatTabController : Component
{
    public const float MESSAGE_BASE_HEIGHT = 352, SYSTEM_MESSAGE_HEIGHT = 95, JOIN_REQUEST_HEIGHT = 644, LIST_BOTTOM = 212;
    public static float HELP_REQUEST_HEIGHT = HelpRequestCellView.CELL_HEIGHT;
    /// <summary>Room above the first line and below the last.</summary>
    public const float LIST_PADDING = 30;
    /// <summary>A message's text may take this height in the smallest cell; taller text makes the cell taller.</summary>
    public const float BASE_TEXT_HEIGHT = 198, TEXT_MARGIN = 168;
    public const int MESSAGE_LIMIT = 200;
    public const string DELAYED_LOADER = "delayed_loader";

    public ClubChatSO? clubChatSO;
    public ClubDataSO? clubDataSO;
    public PlayerProfileSO? playerProfileSO;
    public EmojisSO emojisDataSO = new();
    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;
    public TutorialSO? tutorialSO;

    public RectTransform? containerParent, ScrollerRT;
    public ScrollRect? chatScrollRect;
    public GameObject? mainContainer;
    public CanvasGroup? chatContainercCanvasGroup;
    public RequestHelpButton? requestHelpButton;
    public RectTransform? joinRequestContainerRT;
    public JoinRequestDisplayer? joinRequestDisplayer;
    public LoaderController? loaderController;
    /// <summary>A hidden label as wide as a message's text, to measure messages.</summary>
    public Text? ghostTMP;
    /// <summary>The chat line: typed on the keyboard, Enter sends, Escape or a tap elsewhere drops it.</summary>
    public InputField? inputField;
    public EmojiPanelController? emojiPanel;
    public ChatMessagePool? messagePool;
    public SystemMessagePool? systemPool;
    public HelpRequestPool? helpRequestPool;

    private Action? _openEmojiPanelCallback;
    private readonly List<ChatMessageCellView> _usedChatMessagesList = new();
    private readonly List<SystemMessageCellView> _usedSystemMessagesList = new();
    private readonly List<HelpRequestCellView> _usedHelpRequestMessagesList = new();
    /// <summary>Every cell in use, top to bottom.</summary>
    private readonly List<RectTransform> _cellsInOrder = new();
    private int _helpRequestTimer;
    private float _verticalPositionToJump;
    private bool _countingDown, _submitted;

    public IReadOnlyList<ChatMessageCellView> MessageCells => _usedChatMessagesList;
    public IReadOnlyList<SystemMessageCellView> SystemCells => _usedSystemMessagesList;
    public IReadOnlyList<HelpRequestCellView> HelpRequestCells => _usedHelpRequestMessagesList;
    public float VerticalPositionToJump => _verticalPositionToJump;
    public int HelpRequestTimer => _helpRequestTimer;

    private ClubChatSO Chat => clubChatSO ??= DataManager.Instance?.clubChatSO ?? new ClubChatSO();
    private TutorialSO? Tutorials => tutorialSO ??= DataManager.Instance?.tutorialSO;
    private static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    private bool _fieldWired;

    /// <summary>The chat line: its limit and what its typing, Enter and end of edit do.</summary>
    protected override void Start()
    {
        if (inputField is null || _fieldWired) return;
        _fieldWired = true;
        inputField.characterLimit = MESSAGE_LIMIT;
        inputField.onValueChanged.AddListener(_ => InputFieldUpdate());
        inputField.onSubmit.AddListener(SubmitTypedLine);
        inputField.onEndEdit.AddListener(_ => EndOfTyping());
    }

    protected override void OnEnable() => HelpRequestCellView.OnHiddenHelpRequestReadyToCollect += ShowCollectButton;

    protected override void OnDisable()
    {
        HelpRequestCellView.OnHiddenHelpRequestReadyToCollect -= ShowCollectButton;
        StopCountdown();
        Routines.Stop(ref Chat.HelpRequestOrCollectRoutine);
    }

    protected override void OnDestroy()
    {
        StopCountdown();
        Routines.KillByTag(DELAYED_LOADER);
        Routines.Stop(ref Chat.HelpRequestOrCollectRoutine);
    }

    // ---- opening and drawing ----

    /// <summary>The tab was chosen: the list hides until the chat is there; the waiting animation shows only after half a second.</summary>
    public void Initialize(Action? p_openEmojiPanelCallback)
    {
        _openEmojiPanelCallback = p_openEmojiPanelCallback;
        mainContainer?.SetActive(false);
        if (chatContainercCanvasGroup is not null) chatContainercCanvasGroup.alpha = 0f;
        Routines.KillByTag(DELAYED_LOADER);
        Routines.Run(C_StartLoaderDelayed(), this, DELAYED_LOADER);
    }

    private IEnumerator C_StartLoaderDelayed()
    {
        yield return new WaitForSeconds(0.5f);
        loaderController?.StartLoader(0f);
    }

    /// <summary>The chat is there (or could not be fetched, and the kept one is drawn): the join request, then the list.</summary>
    public void Display()
    {
        mainContainer?.SetActive(true);
        loaderController?.StopLoader();
        Routines.KillByTag(DELAYED_LOADER);
        float bottom = LIST_BOTTOM;
        if (Chat.JoinRequests.Count > 0 && joinRequestDisplayer is not null)
        {
            joinRequestContainerRT?.gameObject.SetActive(true);
            joinRequestDisplayer.DisplayRequest(Chat.JoinRequests[0], AcceptJoinRequest, RejectJoinRequiest);
            bottom = JOIN_REQUEST_HEIGHT;
        }
        else joinRequestContainerRT?.gameObject.SetActive(false);
        if (ScrollerRT is not null) ScrollerRT.offsetMin = ScrollerRT.offsetMin with { Y = bottom };
        UpdateChat(Chat.NormalizedScrollerPosition);
    }

    /// <summary>Rebuilds the whole list from the store and scrolls to a position (0 the newest lines, 1 the oldest).</summary>
    public void UpdateChat(float p_position)
    {
        if (Tutorials is { _helpPlayerTutorialIsActive: true }) return;
        DisableAllMessages();
        float offset = LIST_PADDING;
        HelpRequestCellView? ownComplete = null;
        foreach (var line in Chat.Chats)
        {
            switch (line.chat_type)
            {
                case "join" or "leave" or "kick":
                    if (Take(systemPool, _usedSystemMessagesList) is { } system)
                    {
                        system.SetData(line, OpenPlayerProfile);
                        Place(system.transform, SYSTEM_MESSAGE_HEIGHT);
                    }
                    offset += SYSTEM_MESSAGE_HEIGHT;
                    break;
                case ClubChatSO.HELP:
                    if (Take(helpRequestPool, _usedHelpRequestMessagesList) is { } help)
                    {
                        Place(help.transform, HELP_REQUEST_HEIGHT);
                        help.SetData(line, ScrollerRT, OpenPlayerProfile, offset);
                        if (line.self && line.data.received >= ClubChatSO.HELPS_TO_COMPLETE) ownComplete = help;
                    }
                    offset += HELP_REQUEST_HEIGHT;
                    break;
                default:
                    float h = GetRealChatBubbleHeight(line.data.data);
                    line.chatBubbleHeight = h;
                    if (Take(messagePool, _usedChatMessagesList) is { } message)
                    {
                        Place(message.transform, h);
                        message.SetData(line, OpenPlayerProfile);
                    }
                    offset += h;
                    break;
            }
        }
        Stack();
        if (ownComplete is not null) ShowCollectButton(true, ownComplete.OffsetOfThisRequest);
        else ShowCollectButton(false, 0);
        if (chatContainercCanvasGroup is { } fade) fade.TweenFade(1f, 0.2f).SetLink(this);
        if (chatScrollRect is not null) chatScrollRect.verticalNormalizedPosition = p_position;
    }

    private T? Take<T>(GenericPool<T>? p_pool, List<T> p_used) where T : Component
    {
        var cell = p_pool?.GetObject(false);
        if (cell is null) return null;
        cell.transform.SetParent(containerParent, worldPositionStays: false);
        cell.transform.localScale = Vector3.One;
        p_used.Add(cell);
        _cellsInOrder.Add((RectTransform)cell.transform);
        return cell;
    }

    private static void Place(Transform p_cell, float p_height) =>
        ((RectTransform)p_cell).SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, p_height);

    /// <summary>The cells one under the other, oldest at the top, and the content as tall as they are.</summary>
    private void Stack()
    {
        if (containerParent is null) return;
        float offset = LIST_PADDING;
        foreach (var cell in _cellsInOrder)
        {
            if (!cell.gameObject.activeSelf) continue;
            var at = new Vector2(0, -offset);
            if (cell.anchoredPosition != at) cell.anchoredPosition = at;
            offset += cell.rect.height;
        }
        float height = offset + LIST_PADDING;
        if (Math.Abs(containerParent.rect.height - height) > 0.01f) containerParent.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    }

    /// <summary>A help request folding away moves the lines under it up with it.</summary>
    protected override void LateUpdate()
    {
        if (_usedHelpRequestMessagesList.Count > 0) Stack();
    }

    /// <summary>The content's height: the lines and the room above and below them.</summary>
    public float ContentHeight => containerParent?.rect.height ?? 0;

    /// <summary>The height of a message's cell: the smallest cell, taller by what the text needs beyond its room.</summary>
    public float GetRealChatBubbleHeight(string? p_text)
    {
        if (ghostTMP is null) return MESSAGE_BASE_HEIGHT;
        ghostTMP.text = p_text ?? "";
        ghostTMP.ForceMeshUpdate();
        return BubbleHeightFor(ghostTMP.renderedHeight);
    }

    public static float BubbleHeightFor(float p_renderedHeight) =>
        p_renderedHeight > BASE_TEXT_HEIGHT ? p_renderedHeight - TEXT_MARGIN + MESSAGE_BASE_HEIGHT : MESSAGE_BASE_HEIGHT;

    /// <summary>Every cell back to its pool.</summary>
    public void DisableAllMessages()
    {
        foreach (var cell in _usedChatMessagesList) messagePool?.RecycleObject(cell);
        foreach (var cell in _usedSystemMessagesList) systemPool?.RecycleObject(cell);
        foreach (var cell in _usedHelpRequestMessagesList) helpRequestPool?.RecycleObject(cell);
        _usedChatMessagesList.Clear();
        _usedSystemMessagesList.Clear();
        _usedHelpRequestMessagesList.Clear();
        _cellsInOrder.Clear();
        messagePool?.ClearPool(false);
        systemPool?.ClearPool(false);
        helpRequestPool?.ClearPool(false);
    }

    // ---- typing and sending ----

    /// <summary>Focuses the chat line for typing.</summary>
    public void OpenKeyboard()
    {
        _submitted = false;
        inputField?.ActivateInputField();
    }

    /// <summary>While typing, a Unicode emoji of the table turns into its emoticon and any other emoji goes, so the line shows what will be sent.</summary>
    public void InputFieldUpdate()
    {
        if (inputField is null) return;
        var formatted = FormatMessage(inputField.text);
        if (formatted != inputField.text) inputField.SetTextWithoutNotify(formatted);
    }

    private void SubmitTypedLine(string p_text)
    {
        _submitted = true;
        SendChatMessage(p_text);
    }

    /// <summary>The edit ended: sent or dropped, the line is empty for the next message.</summary>
    private void EndOfTyping()
    {
        _submitted = false;
        inputField?.SetTextWithoutNotify("");
    }

    /// <summary>Whether the last edit ended by Enter (read while it ends).</summary>
    public bool LastEditWasSubmitted => _submitted;

    /// <summary>Sends a message: formatted, blank ones dropped; only a message that goes out counts for the objectives.</summary>
    public void SendChatMessage(string? p_text)
    {
        var text = FormatMessage(p_text).Trim();
        if (string.IsNullOrWhiteSpace(text)) return;
        (weeklyObjectivesRegisterySO ?? DataManager.Instance?.weeklyObjectivesRegisterySO)?.ChatMessageSent();
        var profile = (playerProfileSO ?? DataManager.Instance?.playerProfileSO)?.selfPlayerProfileData;
        var now = Now;
        var line = new ChatMessage
        {
            chat_id = ClubChatSO.LOCAL_CHAT_ID,
            user_id = DataManager.Instance?.UserId ?? "",
            username = profile?.playerName ?? "",
            self = true,
            avatar = profile?.PlayerAvatarIndex ?? 0,
            chat_type = ClubChatSO.TEXT,
            chatBubbleHeight = MESSAGE_BASE_HEIGHT,
            data = new ChatMessageData { data = text },
            date_time = LocalDateText.Write(now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond))),
            crown_level = profile?.crownLevel ?? 0,
        };
        Chat.SendMessage(line);
        UpdateChat(0);
    }

    /// <summary>An emoji of the panel, sent as a message of its own.</summary>
    public void SendSoloEmoji(E_Emoji p_emoji) => SendChatMessage(emojisDataSO.GetEmoticon(p_emoji));

    /// <summary>
    /// The text as it is sent: at most 200 UTF-16 units (cut where a character begins, never inside one), the
    /// table's Unicode emoji as emoticons, every other emoji removed.
    /// </summary>
    public static string FormatMessage(string? p_text) => InputFieldHelper.EraseEmojis(EmojiTable.ReplaceAsciiByPermitedEmojis(TruncateTo200Chars(p_text ?? "")));

    private static readonly EmojisSO EmojiTable = new();

    public static string TruncateTo200Chars(string p_text)
    {
        if (p_text.Length <= MESSAGE_LIMIT) return p_text;
        int cut = MESSAGE_LIMIT;
        if (char.IsLowSurrogate(p_text[cut]) && char.IsHighSurrogate(p_text[cut - 1])) cut--;
        return p_text[..cut];
    }

    public void OpenChatEmojiSelector() => _openEmojiPanelCallback?.Invoke();

    public void ToggleScrollRect(bool p_enabled)
    {
        if (chatScrollRect is not null) chatScrollRect.enabled = p_enabled;
    }

    // ---- join requests and profiles ----

    public void AcceptJoinRequest(string p_userId)
    {
        Chat.AcceptRequest(p_userId);
        Display();
    }

    public void RejectJoinRequiest(string p_userId)
    {
        Chat.RejectRequest(p_userId);
        Display();
    }

    /// <summary>Opens the author's profile; the chat comes back where it was.</summary>
    public void OpenPlayerProfile(ChatMessage p_line)
    {
        if (chatScrollRect is not null) Chat.NormalizedScrollerPosition = chatScrollRect.verticalNormalizedPosition;
        var profile = playerProfileSO ?? DataManager.Instance?.playerProfileSO;
        if (p_line.self) profile?.OpenSelfPlayerProfile();
        else profile?.OpenOtherPlayerProfile(p_line.user_id, p_line.avatar_url);
    }

    // ---- the request-help button ----

    /// <summary>Locked until the first full chat gives a date; then ready, or counting down to the next request.</summary>
    public void UpdateRequestHelpButton()
    {
        if (requestHelpButton is null) return;
        if (!Chat.ThereIsHelpRequestInfoAvailable)
        {
            requestHelpButton.UpdateStatus(RequestHelpButtonMode.Locked);
            return;
        }
        _helpRequestTimer = Chat.HelpRequestAvailableTimeLeft;
        StopCountdown();
        if (_helpRequestTimer < 1)
        {
            requestHelpButton.UpdateStatus(RequestHelpButtonMode.Ready);
            return;
        }
        _countingDown = true;
        GameManager.OnTimersUpdate += UpdateHelpRequestTimer;
        requestHelpButton.UpdateStatus(RequestHelpButtonMode.Waiting);
        requestHelpButton.UpdateTimeLeft(_helpRequestTimer);
    }

    private void UpdateHelpRequestTimer()
    {
        _helpRequestTimer--;
        requestHelpButton?.UpdateTimeLeft(_helpRequestTimer);
        if (_helpRequestTimer > 0) return;
        StopCountdown();
        UpdateRequestHelpButton();
    }

    private void StopCountdown()
    {
        if (!_countingDown) return;
        _countingDown = false;
        GameManager.OnTimersUpdate -= UpdateHelpRequestTimer;
    }

    /// <summary>The player's complete request is out of view (the button jumps to it) or not (the button follows the clock).</summary>
    public void ShowCollectButton(bool p_show, float p_offset)
    {
        if (p_show)
        {
            _verticalPositionToJump = p_offset;
            requestHelpButton?.UpdateStatus(RequestHelpButtonMode.Collect);
            return;
        }
        _verticalPositionToJump = 0;
        UpdateRequestHelpButton();
    }

    /// <summary>Asks the club for help, or, while it is a collect button, scrolls to the complete request.</summary>
    public void HelpRequestButton()
    {
        if (_verticalPositionToJump > 0)
        {
            if (chatScrollRect is not { } scroll || containerParent is null || ScrollerRT is null) return;
            float hidden = Math.Max(0, containerParent.rect.height - ScrollerRT.rect.height);
            if (hidden <= 0) return;
            float target = 1 - Math.Min(Math.Max(_verticalPositionToJump, 0), hidden) / hidden;
            Tween.To(() => scroll.verticalNormalizedPosition, v => scroll.verticalNormalizedPosition = v, target, 0.5f).SetEase(Ease.InCubic).SetLink(this);
            return;
        }
        ClubOverviewScreenController.Instance?.CloseRequestHelpTutorial();
        Chat.SendHelpRequest();
        UpdateRequestHelpButton();
        UpdateChat(0);
    }
}
