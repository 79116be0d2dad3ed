/*
 * Drives one reusable row of the objectives list. Enabling the row restores its size and pops it
 * in; SetCellView then fills it from a record through small helpers for bar, icon, texts and
 * reward. A press on the claim button goes to the objectives store first, and a claim accepted
 * there collapses the row and calls the action the screen passed in. Because rows come from a
 * pool, filling has to overwrite what the previous record and a former collapse left behind. The
 * static helpers hold the display rules and depend on their arguments, not on a row.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// One objective on the objectives screen: its icon, title and description, the progress bar while it is under way,
/// and its reward: a bouncing claim button once completed, the reward alone before. A claim collapses the row.
/// </summary>
public class ObjectiveCellview : Component
{
    public const float MIN_FILL_SHARE = 0.059f;
    /// <summary>
    /// The bump goes back and forth between full size and 0.9, with 1.2 s for each direction, so
    /// one whole pulse takes 2.4 s.
    /// </summary>
    public const float APPEAR_SECONDS = 0.5f, COLLAPSE_SECONDS = 0.3f, BUMP_SECONDS = 1.2f, BUMP_SCALE = 0.9f;

    public Text? title, description;
    public GameObject? descriptionHolder;
    public RectTransform? rewardIconRectTransform, objetiveIconRectTransform, animableContainer, progressBarFillRectTransform, calimButtonRectTransform;
    public Image? objetiveIcon, rewardIcon, notClaimableRewardIcon;
    public GameObject? claimableContent, greenFrame, notClaimableContent, progressBar;
    public Text? rewardAmount, notClaimableRewardAmount, barProgressLabel;
    public ParticleController? particleController;
    /// <summary>The claim button; each row of the pool wires it to itself when it wakes (a copied listener would call the template).</summary>
    public Button? claimButton;
    public LayoutElement? layouElment;
    public CanvasGroup? canvasGroup;
    public LocalDatabaseSO? localDatabaseSO;
    public LevelsLocalDatabaseSo? levelsLocalDatabaseSO;
    public WeeklyObjectivesSO? objectivesSO;

    public Action<ObjectiveData, RectTransform?, E_ObjectiveTemporality>? claimRewardAction;
    public ObjectiveData? objectiveData;
    public Vector2 initialSize;
    /// <summary>
    /// Written by SetIcon for country objectives and read by SetTexts for the title; other kinds
    /// leave the last value in place.
    /// </summary>
    public E_CountryISO currentCounrtyISOCode = E_CountryISO.US;

    private RectTransform? _listArea;
    private E_ObjectiveTemporality _temporality;
    private Tweener<Vector3>? _buttonBump;
    /// <summary>
    /// Guards initialSize: it is read on the first enable alone, because a later enable may follow
    /// a collapse that left the row at size zero.
    /// </summary>
    private bool _sized;

    public E_ObjectiveTemporality Temporality => _temporality;

    private RectTransform Rect => (RectTransform)transform;

    protected override void Awake() => claimButton?.onClick.AddListener(ClaimRewardButtonClicked);

    protected override void OnEnable()
    {
        if (!_sized)
        {
            initialSize = Rect.sizeDelta;
            _sized = true;
        }
        Rect.sizeDelta = initialSize;
        if (animableContainer is null) return;
        animableContainer.localScale = Vector3.Zero;
        // The container grows from zero on each enable, and the particles wait until it has
        // reached full size.
        animableContainer.TweenScale(1f, APPEAR_SECONDS).SetEase(Ease.OutBack).SetLink(this).OnComplete(() => particleController?.PlayParticles());
    }

    protected override void OnDisable()
    {
        _buttonBump?.Kill();
        // A row also gets here when a parent is switched off. Clearing its own active flag keeps
        // it from reappearing with old content when the list is shown again.
        gameObject.SetActive(false);
    }

    /// <summary>Fills the row from the record.</summary>
    public void SetCellView(ObjectiveData p_objective, Action<ObjectiveData, RectTransform?, E_ObjectiveTemporality> p_claim, RectTransform? p_listArea, E_ObjectiveTemporality p_temporality)
    {
        objectiveData = p_objective;
        claimRewardAction = p_claim;
        _listArea = p_listArea;
        _temporality = p_temporality;
        bool completed = p_objective.completed;
        claimableContent?.SetActive(completed);
        greenFrame?.SetActive(completed);
        notClaimableContent?.SetActive(!completed);
        if (completed && calimButtonRectTransform is not null)
        {
            _buttonBump?.Kill();
            // The tween starts from the current scale, so a button caught in mid-bump is put back
            // to full size first.
            calimButtonRectTransform.localScale = Vector3.One;
            _buttonBump = calimButtonRectTransform.TweenScale(BUMP_SCALE, BUMP_SECONDS).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetLink(this);
        }
        // Minimum height and alpha are what Collapse drove to zero; a reused row would stay flat
        // and invisible without this.
        if (layouElment is not null) layouElment.minHeight = initialSize.Y;
        if (canvasGroup is not null) canvasGroup.alpha = 1f;

        SetProgressBar(p_objective);
        // The icon has to be set before the texts: for a country objective it looks up the country
        // that the title then names.
        SetIcon(p_objective);
        SetTexts(p_objective);
        PlaceIcon(p_objective.objectiveType);
        SetReward(p_objective);
    }

    // ---- Parts of the row

    /// <summary>Whether the row shows a bar: under way, a goal above 1, and for the two kinds with a description some progress.</summary>
    public static bool ShowsBar(ObjectiveData o) =>
        !o.completed && o.goal > 1 && !(o.progress == 0 && o.objectiveType is E_ObjectiveType.complete_country or E_ObjectiveType.use_boosters);

    /// <summary>The bar's fill width: 0 without progress, else the share of the full width, at least 5.9 % of it.</summary>
    public static float FillWidth(int progress, int goal, float fullWidth)
    {
        if (progress <= 0 || goal <= 0) return 0f;
        // With a width of 400, progress 1 of 100 would give 4 and is raised to 23.6, 50 of 100
        // gives 200, and 120 of 100 is capped at 400. The cast avoids integer division, which
        // would give 0 below the goal. The width must not be negative, or the lower bound would
        // exceed the upper one and Clamp would throw.
        return Math.Clamp(progress / (float)goal * fullWidth, MIN_FILL_SHARE * fullWidth, fullWidth);
    }

    private void SetProgressBar(ObjectiveData o)
    {
        bool shown = ShowsBar(o);
        progressBar?.SetActive(shown);
        if (!shown) return;
        if (barProgressLabel is not null) barProgressLabel.text = Notation.SpacedNumber(o.progress) + " / " + Notation.SpacedNumber(o.goal);
        // The full width comes from the screen, which measures it before it fills rows; the height
        // of the fill stays as it is.
        if (progressBarFillRectTransform is not null)
            progressBarFillRectTransform.sizeDelta = progressBarFillRectTransform.sizeDelta with { X = FillWidth(o.progress, o.goal, WeeklyObjectives.containerWidth) };
    }

    private void SetIcon(ObjectiveData o)
    {
        var database = localDatabaseSO ?? LocalDatabaseSO.Shipped;
        if (o.objectiveType == E_ObjectiveType.complete_country)
        {
            // The record's part number selects the country. A missing store or an unlisted part
            // falls back to US.
            currentCounrtyISOCode = (objectivesSO ?? DataManager.Instance?.weeklyObjectivesSO)?.partCountryRelation.FirstOrDefault(r => r.part == o.part)?.countryISO ?? E_CountryISO.US;
            if (objetiveIcon is not null) objetiveIcon.sprite = database.GetCountryISOSprite(currentCounrtyISOCode);
            return;
        }
        if (objetiveIcon is not null) objetiveIcon.sprite = database.GetObjectiveIcon(o.objectiveType);
    }

    /// <summary>The title (plural form for counted boosters and zen time above a goal of 1) and, for some kinds, the description.</summary>
    private void SetTexts(ObjectiveData o)
    {
        if (title is not null) title.text = TitleOf(o, currentCounrtyISOCode);
        // For country and booster objectives the description gives way to the bar: at 0 of 5 the
        // text shows and the bar does not, at 1 of 5 it is the other way round.
        bool described = DescriptionShown(o);
        descriptionHolder?.SetActive(described);
        if (description is not null) description.text = described ? LocalizationManager.GetKeyValue("objective_desc_" + o.objectiveType) : "";
    }

    /// <summary>
    /// Keys are built from the enum member's name, so renaming a member changes the text looked up.
    /// For use_hint, a goal of 3 gives objective_use_hints and a goal of 1 gives
    /// objective_use_hint.
    /// </summary>
    public static string TitleKey(ObjectiveData o) =>
        o.goal > 1 && o.objectiveType is E_ObjectiveType.use_hint or E_ObjectiveType.use_shuffle or E_ObjectiveType.use_bomb
            or E_ObjectiveType.use_flashlight or E_ObjectiveType.complete_mahjong_zen_event_time
            ? $"objective_{o.objectiveType}s" : $"objective_{o.objectiveType}";

    /// <summary>
    /// The country key uses invariant lower case, US giving country_us, so the device's language
    /// cannot alter it.
    /// </summary>
    public static string TitleOf(ObjectiveData o, E_CountryISO country) =>
        LocalizationManager.GetKeyValue(TitleKey(o))
            .Replace("{num}", Notation.SpacedNumber(o.goal))
            .Replace("{country_name}", LocalizationManager.GetKeyValue("country_" + country.ToString().ToLowerInvariant()));

    public static bool DescriptionShown(ObjectiveData o) => o.objectiveType switch
    {
        E_ObjectiveType.complete_country or E_ObjectiveType.use_boosters => o.progress <= 0,
        E_ObjectiveType.get_zen or E_ObjectiveType.join_a_club or E_ObjectiveType.lets_chat or E_ObjectiveType.view_a_profile
            or E_ObjectiveType.play_golden_tile_tournament or E_ObjectiveType.change_your_tileset or E_ObjectiveType.secure_your_account => true,
        _ => false,
    };

    /// <summary>Where each kind's icon sits in its frame, and how large.</summary>
    public static (Vector2 Position, float Scale) IconPlacement(E_ObjectiveType kind) => kind switch
    {
        E_ObjectiveType.get_zen or E_ObjectiveType.complete_zen_event or E_ObjectiveType.complete_daily_challenges
            or E_ObjectiveType.claim_reward_in_mahjong_zen_event or E_ObjectiveType.complete_mahjong_zen_event_time
            or E_ObjectiveType.change_full_month_daily_challenges or E_ObjectiveType.secure_your_account => (new Vector2(0, 8), 1f),
        E_ObjectiveType.change_your_portrait or E_ObjectiveType.complete_country => (new Vector2(0, 2.46f), 1.1f),
        E_ObjectiveType.change_your_username => (new Vector2(0, 6), 1f),
        E_ObjectiveType.join_a_club => (new Vector2(0, -9), 0.9f),
        E_ObjectiveType.lets_chat => (new Vector2(0, -2), 1f),
        E_ObjectiveType.use_hint => (new Vector2(0, 2), 1f),
        E_ObjectiveType.view_a_profile => (new Vector2(2, 8), 1f),
        _ => (Vector2.Zero, 1f),
    };

    private void PlaceIcon(E_ObjectiveType kind)
    {
        if (objetiveIconRectTransform is null) return;
        var (position, scale) = IconPlacement(kind);
        // Position and scale are written for default kinds too, since a pooled row still carries
        // the placement of its last objective.
        objetiveIconRectTransform.anchoredPosition = position;
        objetiveIconRectTransform.localScale = new Vector3(scale, scale, 1);
    }

    private void SetReward(ObjectiveData o)
    {
        var sprite = (levelsLocalDatabaseSO ?? DataManager.Instance?.levelsLocalDataBaseSO)?.GetRewardSprite(o.rewardType);
        if (sprite is not null)
        {
            if (rewardIcon is not null) rewardIcon.sprite = sprite;
            // Claimable and not claimable views are both filled, whichever is visible. If no
            // sprite is found, the icons keep the one they had.
            if (notClaimableRewardIcon is not null) notClaimableRewardIcon.sprite = sprite;
        }
        string amount = "x " + Notation.SpacedNumber(RewardPayout.Shown(o.rewardType, o.rewardAmount));
        if (rewardAmount is not null) rewardAmount.text = amount;
        if (notClaimableRewardAmount is not null) notClaimableRewardAmount.text = amount;
    }

    // ---- Claim

    /// <summary>The claim button: the store records the claim and queues it; a row claimed already does nothing more.</summary>
    public void ClaimRewardButtonClicked()
    {
        if (objectiveData is not { } o) return;
        var store = objectivesSO ?? DataManager.Instance?.weeklyObjectivesSO;
        // ObjectiveCollect returning true means the claim was already made, so the row neither
        // collapses nor pays again. Without a store nothing is recorded and nothing is paid.
        if (store is null || store.ObjectiveCollect(o.objectiveType, o.part, _temporality)) return;
        Collapse();
        claimRewardAction?.Invoke(o, rewardIconRectTransform, _temporality);
    }

    /// <summary>The row shrinks and fades away, then switches off.</summary>
    public void Collapse()
    {
        // The bump would otherwise keep scaling the button while the row disappears.
        _buttonBump?.Kill();
        var rect = Rect;
        // The steps overlap: the fade runs from 0.2 to 0.5 s, the size from 0.3 to 0.6 s and the
        // minimum height from 0.301 to 0.601 s.
        Tween.To(() => rect.sizeDelta, v => rect.sizeDelta = v, Vector2.Zero, COLLAPSE_SECONDS).SetDelay(0.3f).SetEase(Ease.OutSine).SetLink(this);
        if (canvasGroup is { } group) group.TweenFade(0f, COLLAPSE_SECONDS).SetDelay(0.2f).SetEase(Ease.OutSine).SetLink(this);
        // The height tween ends last, so switching the row off hangs on its completion. Without a
        // layout element there is no such tween and the row goes off at once.
        if (layouElment is { } element)
            Tween.To(() => element.minHeight, v => element.minHeight = v, 0f, COLLAPSE_SECONDS).SetDelay(0.301f).SetEase(Ease.OutSine).SetLink(this)
                .OnComplete(() => gameObject.SetActive(false));
        else gameObject.SetActive(false);
    }
}

/// <summary>The pool of one tab's objective rows.</summary>
public class ObjetivesPool : GenericPool<ObjectiveCellview>;
