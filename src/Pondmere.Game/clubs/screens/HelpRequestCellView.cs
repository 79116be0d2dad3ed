using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Clubs;

public delegate void SelfCellViewChangedVisibilityEvent(bool p_showCollect, float p_offset);
public delegate void HelpRequestCollapseStartedEvent(RectTransform p_cell);

/// <summary>
/// A help request in the club chat: who asked, a bar of the helps it got (of five), and a help button (another
/// member's request, once) or a collect button (the player's own, once it has its five helps). Helping flies a coin
/// to the top bar (the coin itself comes with the server's answer); collecting pays a hint. Either way the cell then
/// folds away. While the player's complete request is out of view the chat's request-help button jumps to it.
/// </summary>
public sealed class HelpRequestCellView : Component
{
    public const float CELL_HEIGHT = 354;
    public const string USERNAME_FORMAT = "<size=111%>{0}</size>";
    public const string HELP_TWEEN = "help_button_animaton", HELPED_TWEEN = "helped_label_button_animaton";
    public const string COLLECT_TWEEN = "collect_help_button_animaton", COLLECTED_TWEEN = "collected_label_button_animaton";
    public const string COLLAPSE_TWEEN = "collapse_anim_";

    public Image? backgroundImage;
    public Sprite? selfBackground, otherBackground;
    public Color selfTint = Color.white, otherTint = Color.white;
    public Text? usernameLabel, progressLabel;
    public ProfileAvatarSetter? avatarSetter;
    public Button? avatarButton;
    public RectTransform? fillBarContainer, fillBarRT;
    public Button? helpButton, collectButton;
    public RectTransform? helpedLabelRectTransform, collectedLabelRectTransform;
    public RectTransform? mainContainerRT;
    public CanvasGroup? mainContainerCG;
    public ClubChatSO? clubChatSO;
    public UIElementHighlighter? helpButtonHighlighter;

    public ChatMessage? MyMessage;
    public float OffsetOfThisRequest;
    private string _myChatId = "";
    private RectTransform? _containerRT;
    private LayoutElement? _layoutElement;
    private bool _showCollectOnRequestButton;
    private float _animatedHeight = CELL_HEIGHT, _lastAnimatedHeight = CELL_HEIGHT;
    private OpenChatPlayerProfile? _openProfileCallback;
    private Routine? _settleRoutine;

    public static event SelfCellViewChangedVisibilityEvent? OnHiddenHelpRequestReadyToCollect { add => HiddenReady.Add(value); remove => HiddenReady.Remove(value); }
    private static readonly RuntimeEvent<SelfCellViewChangedVisibilityEvent> HiddenReady = new(nameof(OnHiddenHelpRequestReadyToCollect));

    public static event HelpRequestCollapseStartedEvent? OnHelpRequestCollapseAnimationStartedEvent { add => CollapseStarted.Add(value); remove => CollapseStarted.Remove(value); }
    private static readonly RuntimeEvent<HelpRequestCollapseStartedEvent> CollapseStarted = new(nameof(OnHelpRequestCollapseAnimationStartedEvent));

    public RectTransform MyRT => (RectTransform)transform;
    /// <summary>The height the cell takes in the list while it folds away.</summary>
    public float AnimatedHeight => _lastAnimatedHeight;
    private ClubChatSO? Chat => clubChatSO ?? DataManager.Instance?.clubChatSO;
    private bool IsOwn => MyMessage is { } m && (m.self || m.user_id == DataManager.Instance?.UserId);

    protected override void Awake()
    {
        helpButton?.onClick.AddListener(HelpButton);
        collectButton?.onClick.AddListener(CollectButton);
        avatarButton?.onClick.AddListener(OpenPlayerProfile);
    }

    protected override void Start() => _layoutElement = GetComponent<LayoutElement>();

    protected override void OnEnable() => _animatedHeight = _lastAnimatedHeight = CELL_HEIGHT;

    protected override void OnDestroy()
    {
        Tweens.Kill(HELP_TWEEN);
        Tweens.Kill(HELPED_TWEEN);
        Tweens.Kill(COLLECT_TWEEN);
        Tweens.Kill(COLLECTED_TWEEN);
    }

    public void SetData(ChatMessage p_message, RectTransform? p_containerRT, OpenChatPlayerProfile p_callback, float p_offset)
    {
        _openProfileCallback = p_callback;
        _myChatId = p_message.chat_id;
        OffsetOfThisRequest = p_offset;
        Shrink(helpedLabelRectTransform);
        Shrink(collectedLabelRectTransform);
        MyMessage = p_message;
        _containerRT = p_containerRT;
        _showCollectOnRequestButton = false;

        if (mainContainerRT is { } body)
        {
            body.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, CELL_HEIGHT);
            body.localScale = Vector3.One;
        }
        if (mainContainerCG is not null) mainContainerCG.alpha = 1f;
        bool own = IsOwn;
        if (backgroundImage is not null)
        {
            backgroundImage.sprite = own ? selfBackground ?? backgroundImage.sprite : otherBackground ?? backgroundImage.sprite;
            backgroundImage.color = own ? selfTint : otherTint;
        }
        if (usernameLabel is not null)
            usernameLabel.text = TextEscaping.Literal(LocalizationManager.GetKeyValue("requested_help")).Replace("{username}",
                "</noparse>" + string.Format(USERNAME_FORMAT, TextEscaping.Literal(p_message.username)) + "<noparse>", StringComparison.Ordinal);
        UpdateAvatar();
        int received = Math.Clamp(p_message.data.received, 0, ClubChatSO.HELPS_TO_COMPLETE);
        SetFill(received);

        if (collectButton is not null) collectButton.interactable = false;
        helpButton?.gameObject.SetActive(!own);
        collectButton?.gameObject.SetActive(own);
        if (own && collectButton is not null)
        {
            collectButton.transform.localScale = Vector3.One;
            collectButton.interactable = p_message.data.received > ClubChatSO.HELPS_TO_COMPLETE - 1;
        }
        else if (helpButton is not null)
        {
            helpButton.transform.localScale = Vector3.One;
            helpButton.interactable = !p_message.data.already_helped && p_message.data.received < ClubChatSO.HELPS_TO_COMPLETE;
        }
        Routines.RunSingle(ref _settleRoutine, C_TellWhetherHiddenAndReady(), SingleRunPolicy.Replace, this);
    }

    public void UpdateAvatar()
    {
        if (MyMessage is { } m) avatarSetter?.SetAvatar(IsOwn, m.avatar, m.user_id, m.avatar_url, m.crown_level);
    }

    public void OpenPlayerProfile()
    {
        if (MyMessage is not null) _openProfileCallback?.Invoke(MyMessage);
    }

    /// <summary>A tenth of a second after set-up, a complete own request tells the chat whether it is out of view.</summary>
    private IEnumerator C_TellWhetherHiddenAndReady()
    {
        yield return new WaitForSeconds(0.1f);
        if (MyMessage is null || _containerRT is null || !IsOwn || MyMessage.data.received != ClubChatSO.HELPS_TO_COMPLETE) yield break;
        _showCollectOnRequestButton = !IsFullyVisibleFrom(MyRT, _containerRT);
        HiddenReady.Listeners?.Invoke(_showCollectOnRequestButton, OffsetOfThisRequest);
    }

    protected override void Update()
    {
        if (MyMessage is null || _containerRT is null) return;
        if (!IsOwn) { OfferHelpPlayerTutorial(); return; }
        if (MyMessage.data.received != ClubChatSO.HELPS_TO_COMPLETE) return;
        bool visible = IsFullyVisibleFrom(MyRT, _containerRT);
        if (visible && _showCollectOnRequestButton)
        {
            _showCollectOnRequestButton = false;
            HiddenReady.Listeners?.Invoke(false, OffsetOfThisRequest);
        }
        else if (!visible && !_showCollectOnRequestButton)
        {
            _showCollectOnRequestButton = true;
            HiddenReady.Listeners?.Invoke(true, OffsetOfThisRequest);
        }
    }

    /// <summary>
    /// Once the request-help tutorial was seen, the first other member's request fully in view starts the
    /// help-player tutorial on its help button: input waits a second, the chat stops scrolling and redrawing, and
    /// half a second later the tutorial shows, or (the club screen closed meanwhile) everything is let go again.
    /// </summary>
    private void OfferHelpPlayerTutorial()
    {
        var tutorials = DataManager.Instance?.tutorialSO;
        // Without the tutorial screen no cell offers the tutorial, so nothing holds the chat for one that cannot show.
        if (tutorials is null || TutorialsManager.Instance is null || ClubOverviewScreenController.Instance is not { isScreenOpen: true } || tutorials.HelpPlayerTutorialShown || !tutorials.RequestHelpTutorialShown
            || tutorials._helpPlayerTutorialHasBeenTriggered || Chat is not { helpHasBeenRequested: false } || !IsFullyVisibleFrom(MyRT, _containerRT!)) return;
        MasterCanvasManager.EnableCanvasInteractionByTime(1f);
        tutorials._helpPlayerTutorialHasBeenTriggered = true;
        tutorials._helpPlayerTutorialIsActive = true;
        ClubOverviewScreenController.Instance?.EnableChatScrollRect(false);
        Routines.DelayedCall(0.5f, () =>
        {
            if (ClubOverviewScreenController.Instance is { isScreenOpen: true } && TutorialsManager.Instance is { } manager)
            {
                manager.ShowHelpPlayerIntrotutorial(this);
                return;
            }
            tutorials._helpPlayerTutorialHasBeenTriggered = false;
            tutorials._helpPlayerTutorialIsActive = false;
            ClubOverviewScreenController.Instance?.EnableChatScrollRect(true);
        }, this);
    }

    /// <summary>
    /// Whether the middle band of a cell (from 30 % to 70 % of its height) lies within the list's visible area,
    /// its ends included, on the screen; the horizontal position plays no part.
    /// </summary>
    public static bool IsFullyVisibleFrom(RectTransform p_cell, RectTransform p_area)
    {
        var cell = UIScreen.ScreenRect(p_cell);
        var area = UIScreen.ScreenRect(p_area);
        if (cell.height <= 0 || area.height <= 0) return false;
        float bandTop = cell.yMax - 0.7f * cell.height, bandBottom = cell.yMax - 0.3f * cell.height;
        return bandTop >= area.yMin && bandBottom <= area.yMax;
    }

    // ---- help and collect ----

    /// <summary>Helps another member's request once: a coin flies to the top bar, the bar fills one more, the cell folds away.</summary>
    public void HelpButton()
    {
        if (MyMessage is not { } line || line.data.already_helped || IsOwn) return;
        if (Chat is { } chat) Routines.RunSingle(ref chat.HelpRequestOrCollectRoutine, C_HelpButton(line), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_HelpButton(ChatMessage p_line)
    {
        var top = SidebarsManager.Instance?.sidebarTopBarController;
        top?.ShowShopButtonTimed(2f);
        if (helpButton is not null)
            MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, 1, helpButton.transform,
                top?.shopAnimationElement?.transform ?? MasterCanvasManager.Parts?.TargetOf(E_RewardType.coin), 0.5f, FlyingItemAnimationType.Default);
        helpButton?.transform.TweenScale(0f, 0.5f).SetEase(Ease.InBack).SetId(HELP_TWEEN).SetLink(this);
        helpedLabelRectTransform?.TweenScale(1f, 0.5f).SetDelay(0.4f).SetEase(Ease.OutBack).SetId(HELPED_TWEEN).SetLink(this);
        Chat?.ProvideHelp(p_line.user_id);
        if (helpButton is not null) helpButton.interactable = false;
        p_line.data.already_helped = true;
        p_line.data.received = Math.Max(0, Math.Min(p_line.data.received + 1, ClubChatSO.HELPS_TO_COMPLETE));
        SetFill(p_line.data.received, animate: true);
        if (DataManager.Instance?.tutorialSO is { HelpPlayerTutorialShown: false }) ClubOverviewScreenController.Instance?.CloseHelpPlayerTutorial();
        yield return new WaitForSeconds(1.2f);
        AnimateCollapse();
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>Collects the player's own complete request: one hint, and the cell folds away.</summary>
    public void CollectButton()
    {
        if (MyMessage is not { } line || line.data.received <= ClubChatSO.HELPS_TO_COMPLETE - 1)
        {
            Debug.Log("[HelpRequestCellView][CollectButton] the request is not complete yet");
            return;
        }
        if (Chat is { } chat) Routines.RunSingle(ref chat.HelpRequestOrCollectRoutine, C_CollectButton(line), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_CollectButton(ChatMessage p_line)
    {
        if (collectButton is not null) collectButton.interactable = false;
        collectButton?.transform.TweenScale(0f, 0.5f).SetEase(Ease.InBack).SetId(COLLECT_TWEEN).SetLink(this);
        collectedLabelRectTransform?.TweenScale(1f, 0.5f).SetDelay(0.4f).SetEase(Ease.OutBack).SetId(COLLECTED_TWEEN).SetLink(this);
        Chat?.CollectHelpRequest(p_line.chat_id);
        MyMessage = null;
        yield return new WaitForSeconds(0.5f);
        AnimateCollapse();
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>Folds the cell to nothing; the cells below move up with it. The cell is switched off at the end.</summary>
    public void AnimateCollapse()
    {
        var id = COLLAPSE_TWEEN + _myChatId;
        Tweens.Kill(id);
        var body = mainContainerRT;
        var sequence = Tween.Sequence();
        sequence.Append(Tween.Float(_animatedHeight, 0f, 0.5f, h =>
        {
            _animatedHeight = _lastAnimatedHeight = h;
            if (_layoutElement is not null) _layoutElement.minHeight = h;
            MyRT.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        }));
        if (body is not null) sequence.Join(Tween.Float(body.rect.height, 0f, 0.5f, h => body.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h)));
        if (mainContainerCG is { } fade) sequence.Join(fade.TweenFade(0f, 0.325f));
        sequence.SetEase(Ease.InOutSine).SetId(id).SetLink(this)
            .OnStart(() => CollapseStarted.Listeners?.Invoke(MyRT))
            .OnComplete(() => gameObject.SetActive(false));
    }

    private static void Shrink(Transform? p_label)
    {
        if (p_label is not null) p_label.localScale = new Vector3(0, 0, 1);
    }

    private void SetFill(int p_received, bool animate = false)
    {
        if (progressLabel is not null) progressLabel.text = p_received + "/" + ClubChatSO.HELPS_TO_COMPLETE;
        if (fillBarRT is null || fillBarContainer is null) return;
        float width = fillBarContainer.rect.width * p_received / ClubChatSO.HELPS_TO_COMPLETE;
        if (!animate) { fillBarRT.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width); return; }
        var fill = fillBarRT;
        Tween.Float(fill.rect.width, width, 0.5f, w => fill.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w)).SetEase(Ease.OutCirc).SetLink(this);
    }
}
