using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>
/// The puzzle event's screen: the week's picture seen through its open cells, the time left, the bar towards the
/// next piece and a button that plays the current level. Opening it pays for every piece the collected tiles
/// afford, each opening a random closed cell in turn; the 16th completes the picture, which flies to the profile.
/// </summary>
public class PuzzleEventScreen : ScreenBase
{
    public const string OPEN_COLOR_TAG = "<color=#ffd800>";
    public const string CLOSE_COLOR_TAG = "</color>";
    public const string ICON_PUZZLE_TILE = TextIcons.PUZZLE_TILE_TAG;
    public const string PUZZLE_TILES_FORMAT = "<color=#ffd800>{0}</color>" + TextIcons.PUZZLE_TILE_TAG;
    public const string LAST_BAR_WIDTH_KEY = "last_bar_width_key";
    public const string PROGRESS_BAR_LABEL_FORMAT = "{0} / {1}";
    public const string REVEAL_TWEEN_ID = "set_puzzle_puece_status_{0}";
    /// <summary>The card's height with the no-thanks button under the level button, and without it.</summary>
    public const float NO_TILES_HEIGHT = 1700f, WITH_TILES_HEIGHT = 1605f;
    /// <summary>The flight of a paid piece from the bar to its cell: its time, its growth and the sparks it sheds on the way.</summary>
    public const float PIECE_FLIGHT_SECONDS = 0.25f, PIECE_FLIGHT_SCALE = 2.5f, FLIGHT_SPARKS_RATE = 50f;

    public PuzzleEventSO? puzzleEventSO;
    public PlayerProgressSO? playerProgressSO;
    public PlayerProfileSO? playerProfileSO;

    public CanvasGroup? mainContentCanvasGroup;
    public Text? weekSubtitle, timeLeftLabel, collectLabel, progressLabel, levelButtonLabel;
    public CanvasGroup? collectLabelGroup, progressLabelGroup, fillBarGroup;
    /// <summary>The week's picture, seen only through the open cells.</summary>
    public SoftMaskImage? puzzleImage;
    public GameObject? mainPuzzleContainer;
    /// <summary>The closed look of each cell and the shadow of an open cell beside a closed one, row × 4 + column.</summary>
    public List<Image> backgroundTiles = new(), shadowTiles = new();
    public RectTransform? fillBarParent, fillBarFill;
    public RectTransform? mainScreenContainer;
    public GameObject? noThanksButton;
    public LoaderController? loader;
    /// <summary>The stars and the shine played at a cell as it opens.</summary>
    public ParticleController? starsParticles, shineParticles;
    /// <summary>The piece icon at the bar's end and the glow that swells behind it as a piece leaves.</summary>
    public RectTransform? barPieceIcon, shineIcon;
    /// <summary>The piece that flies from the bar to the opening cell, its picture and the sparks it sheds.</summary>
    public RectTransform? flyingPieceIcon;
    public Image? flyingPieceImage;
    public UIParticleSystem? flyingPieceSparks;

    private Routine? _screenRoutine, _revealRoutine, _collectRoutine;
    private int _maxRevealingSequences;
    private bool _listensToTimer;

    public override E_ScreenName ScreenName => E_ScreenName.PuzzleEventScreen;

    /// <summary>The fill bar's width after its last animation, so the next opening starts it there.</summary>
    public static float LastBarWidth
    {
        get => PlayerPrefs.GetFloat(LAST_BAR_WIDTH_KEY, 0f);
        set
        {
            if (value <= 0f) PlayerPrefs.DeleteKey(LAST_BAR_WIDTH_KEY);
            else PlayerPrefs.SetFloat(LAST_BAR_WIDTH_KEY, value);
        }
    }

    /// <summary>The grid the picture shows now.</summary>
    public PuzzleGrid ShownGrid { get; private set; } = new();

    private PuzzleEventSO Store => puzzleEventSO ?? DataManager.Instance!.puzzleEventSO;
    private float BarWidth => fillBarParent?.rect.width ?? 0f;

    protected override void OnEnable() => PuzzleEventAPI.OnPuzzleEventDataReceived += SetDataAfterConfirmClientHasCurrentPuzzle;

    protected override void OnDisable()
    {
        PuzzleEventAPI.OnPuzzleEventDataReceived -= SetDataAfterConfirmClientHasCurrentPuzzle;
        base.OnDisable();
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitializeScreen();
        else CloseSteps();
    }

    /// <summary>Closes the screen and steps the app state back.</summary>
    /// <summary>A card over the dashboard: the dashboard stays in sight, dimmed, round it.</summary>
    protected override float OpenUnderlayAlpha => UNDERLAY_ALPHA;

    public override void CloseScreen()
    {
        if (!IsOpen) return;
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
    }

    public void NoThanksButtonClicked() => CloseScreen();

    public void EventHasFinished() => CloseScreen();

    // ---- opening ----

    private void InitializeScreen()
    {
        loader?.StartLoader(0f);
        SetAlpha(fillBarGroup, 1f);
        ResetPieceFlight();
        SetAlpha(mainContentCanvasGroup, 0f);
        SetAlpha(collectLabelGroup, 0f);
        SetAlpha(progressLabelGroup, 0f);
        if (weekSubtitle is not null) weekSubtitle.text = "";
        SetLevelButtonLabel();
        if (Store.CurrentEventState == E_PuzzleEventState.WaitingToClaimEventFinished) SetDataAfterConfirmClientHasCurrentPuzzle();
        else if (APIManager.PuzzleEventAPI is { } api) api.PuzzleEvent();
        else SetDataAfterConfirmClientHasCurrentPuzzle();
    }

    private void SetLevelButtonLabel()
    {
        int level = (playerProgressSO ?? DataManager.Instance?.playerProgressSO)?.CurrentlyPlayingLevel ?? 1;
        if (levelButtonLabel is not null)
            levelButtonLabel.text = LocalizationManager.GetKeyValue("level_value_upper").Replace("{level_value}", Notation.SpacedNumber(level));
    }

    /// <summary>The store holds this week's data now (from the reply or as it was offline): the picture next.</summary>
    public void SetDataAfterConfirmClientHasCurrentPuzzle()
    {
        if (!IsOpen) return;
        var record = Store.CurrentPuzzleEvent;
        record.puzzleEventScreenHasBeenOpenedOnce = true;
        if (record.tilesRequired.Count == 0)
        {
            Debug.Log("[PuzzleEventScreen] no piece prices: the screen closes");
            FailToShow();
            return;
        }
        if (record.tilesRequired.Count < PuzzleEventData.PIECES)
            Debug.LogWarning($"[PuzzleEventScreen] only {record.tilesRequired.Count} piece prices: this picture cannot be completed");
        if (PuzzleEventImagesLoader.IsPuzzleDownloaded(record.currentYear, record.currentWeek)) StartScreenRoutine();
        else PuzzleEventImagesLoader.GetOriginalPuzzleImageAsync(record.currentYear, record.currentWeek, _ => StartScreenRoutine(), FailToShow);
    }

    private void FailToShow()
    {
        loader?.StopLoader();
        CloseScreen();
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
    }

    private void StartScreenRoutine()
    {
        if (!IsOpen) return;
        Routines.Stop(ref _screenRoutine);
        _screenRoutine = Routines.Run(SetPuzzleEventData(), this);
    }

    private IEnumerator SetPuzzleEventData()
    {
        var store = Store;
        var record = store.CurrentPuzzleEvent;
        SetBarWidth(LastBarWidth);
        loader?.StopLoader();
        bool noTiles = record.puzzleTileCollectedAmount <= 0;
        noThanksButton?.SetActive(noTiles);
        if (mainScreenContainer is not null)
        {
            mainScreenContainer.sizeDelta = mainScreenContainer.sizeDelta with { Y = noTiles ? NO_TILES_HEIGHT : WITH_TILES_HEIGHT };
            mainScreenContainer.localPosition = Vector3.Zero;
        }
        if (weekSubtitle is not null) weekSubtitle.text = WeekSubtitle(record.currentYear, record.currentWeek);
        UpdateScreenTimer();
        PuzzleEventManager.onEndTimerReachedZero -= EventHasFinished;
        PuzzleEventManager.onEndTimerReachedZero += EventHasFinished;
        ListenToTimer(store.CurrentPuzzleEventEndDateTimeLeft > 0);
        PuzzleEventImagesLoader.GetOriginalPuzzleImageAsync(record.currentYear, record.currentWeek, sprite =>
        {
            if (puzzleImage is not null) puzzleImage.sprite = sprite;
        });

        yield return C_DisplayPuzzleState(store.PuzzleStatus.Copy());

        if (noTiles)
        {
            SetCollectLabel(LocalizationManager.GetKeyValue("collect_puzzle_tiles_label").Replace("{open_color_tag}", OPEN_COLOR_TAG)
                .Replace("{close_color_tag}", CLOSE_COLOR_TAG).Replace("{puzzle_tile_icon}", ICON_PUZZLE_TILE));
            SetProgressLabel(0, record.tilesRequired[0]);
            LastBarWidth = 0f;
            SetBarWidth(0f);
        }
        else if (store.PendingPuzzlePiecesToClaim > 0)
        {
            var paid = PuzzlePiecePayment.Pay(store, playerProfileSO ?? DataManager.Instance?.playerProfileSO);
            _maxRevealingSequences = paid.Sequence.Count;
            yield return new WaitForSeconds(0.5f);
            Routines.Stop(ref _revealRoutine);
            _revealRoutine = Routines.Run(C_PuzzlePiecesRevealingSequence(paid), this);
            yield return _revealRoutine;
        }
        else if (record.piecesRevealed < PuzzleEventData.PIECES && record.piecesRevealed < record.tilesRequired.Count)
        {
            int next = record.tilesRequired[record.piecesRevealed];
            int have = record.puzzleTileCollectedAmount - store.AlreadyUsedCollectedTiles;
            ShowTowardsNextPiece(have, next);
        }
        SetLevelButtonLabel();
    }

    /// <summary>The labels and the bar for <paramref name="have"/> tiles of the <paramref name="next"/> the next piece costs.</summary>
    private void ShowTowardsNextPiece(int have, int next)
    {
        SetCollectLabel(LocalizationManager.GetKeyValue("collect_num_more_puzzle_tiles_label")
            .Replace("{amount}", string.Format(CultureInfo.InvariantCulture, PUZZLE_TILES_FORMAT, next - have)));
        SetProgressLabel(have, next);
        TweenBarToShare(have, next);
    }

    private void TweenBarToShare(int have, int next)
    {
        SetBarWidth(LastBarWidth);
        LastBarWidth = next > 0 ? Math.Clamp(have / (float)next, 0f, 1f) * BarWidth : 0f;
        TweenBar(LastBarWidth, 1f, Ease.OutCirc);
    }

    // ---- the reveal ----

    private IEnumerator C_PuzzlePiecesRevealingSequence(PaidPieces paid)
    {
        var before = paid.Before.Copy();
        for (int i = 0; i < paid.Sequence.Count; i++)
        {
            var (row, column) = paid.Sequence[i];
            SetBarWidth(LastBarWidth);
            LastBarWidth = 0f;
            TweenBar(BarWidth, 1f, Ease.InOutSine);
            yield return new WaitForSeconds(1f);
            before[row, column] = true;
            yield return C_SetPuzzlePieceStatus(row, column, before, animate: true, string.Format(CultureInfo.InvariantCulture, REVEAL_TWEEN_ID, i));
            SetBarWidth(0f);
        }
        var snapshot = Store.AnimationPuzzleEvent;
        if (snapshot.piecesRevealed < PuzzleEventData.PIECES)
        {
            if (snapshot.piecesRevealed < snapshot.tilesRequired.Count)
            {
                int next = snapshot.tilesRequired[snapshot.piecesRevealed];
                if (Store.AnimationPuzzleEventEndDateTimeLeft > 0)
                {
                    SetCollectLabel(LocalizationManager.GetKeyValue("collect_num_more_puzzle_tiles_label")
                        .Replace("{amount}", string.Format(CultureInfo.InvariantCulture, PUZZLE_TILES_FORMAT, next - paid.TilesLeft)));
                    SetProgressLabel(paid.TilesLeft, next);
                }
                TweenBarToShare(paid.TilesLeft, next);
            }
            if (Store.AnimationPuzzleEventEndDateTimeLeft > 0) yield break;
            yield return new WaitForSeconds(1.5f);
            CloseScreen();
            yield break;
        }
        if (Routines.IsRunning(_collectRoutine)) yield break;
        _collectRoutine = Routines.Run(C_CollectPuzzleAnimation());
        yield return _collectRoutine;
    }

    /// <summary>The completed picture leaves for the profile, whose collection then reveals it.</summary>
    private IEnumerator C_CollectPuzzleAnimation()
    {
        yield return new WaitForSeconds(1f);
        FadeGroup(fillBarGroup, 0f, 0.5f);
        FadeGroup(collectLabelGroup, 0f, 0.5f);
        FadeGroup(progressLabelGroup, 0f, 0.5f);
        yield return new WaitForSeconds(1f);
        Debug.Log("[PuzzleClaimAnimation] turn on again puzzle image");
        AudioManager.PlaySound(E_AudioClipType.sfx_special_dialog_open);
        CloseScreen();
        yield return new WaitForSeconds(0.35f + 0.5f);
        Debug.Log("[PuzzleClaimAnimation] closed puzzle event screen");
        yield return new WaitForSeconds(0.9f);
        var profile = playerProfileSO ?? DataManager.Instance?.playerProfileSO;
        if (profile is not null)
        {
            profile.showPuzzleRevealedOnPlayerProfileAnimation = true;
            // The reveal plays on the own profile, also after another player's profile was the last one seen.
            profile.openingSelfPlayerProfile = true;
            Debug.Log("[PuzzleClaimAnimation] show player profile");
            profile.shell.ShowProfileScreen();
        }
        yield return new WaitForSeconds(0.5f);
        Debug.Log("[PuzzleClaimAnimation] hide dark underlay");
    }

    // ---- the picture ----

    private IEnumerator C_DisplayPuzzleState(PuzzleGrid grid)
    {
        mainPuzzleContainer?.SetActive(grid.OpenCount > 0);
        ShowGrid(grid);
        FadeGroup(mainContentCanvasGroup, 1f, 0.2f);
        yield return new WaitForSeconds(0.2f);
    }

    /// <summary>Shows a grid at once: the picture through its open cells, closed tiles over the others, shadows along their edges.</summary>
    private void ShowGrid(PuzzleGrid grid)
    {
        ShownGrid = grid.Copy();
        if (puzzleImage is not null)
            puzzleImage.SetShapes(PuzzlePictureMask.Shapes(grid, puzzleImage.rectTransform.rect.size, puzzleImage.softness));
        for (int row = 0; row < PuzzleGrid.ROWS; row++)
        for (int column = 0; column < PuzzleGrid.COLUMNS; column++)
        {
            int k = row * PuzzleGrid.COLUMNS + column;
            bool open = grid[row, column];
            if (k < backgroundTiles.Count) backgroundTiles[k].gameObject.SetActive(!open);
            if (k < shadowTiles.Count) shadowTiles[k].gameObject.SetActive(open && PuzzlePictureMask.HasClosedNeighbour(grid, row, column));
        }
    }

    private IEnumerator C_SetPuzzlePieceStatus(int row, int column, PuzzleGrid grid, bool animate, string id)
    {
        int k = row * PuzzleGrid.COLUMNS + column;
        mainPuzzleContainer?.SetActive(true);
        if (animate)
        {
            var cover = k < backgroundTiles.Count ? backgroundTiles[k] : null;
            barPieceIcon?.TweenScale(1.15f, 0.2f).SetEase(Ease.OutBack).SetId(id).SetLink(barPieceIcon);
            shineIcon?.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetId(id).SetLink(shineIcon);
            yield return new WaitForSeconds(0.1f);
            barPieceIcon?.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine).SetDelay(0.1f).SetId(id).SetLink(barPieceIcon);
            shineIcon?.TweenScale(0f, 0.2f).SetEase(Ease.InOutSine).SetDelay(0.1f).SetId(id).SetLink(shineIcon);
            AudioManager.PlaySound(E_AudioClipType.sfx_mergeStone);
            FlyPiece(cover?.rectTransform, id);
            PlayAtCell(shineParticles, cover?.rectTransform);
            // The closed tile stays over the newly opened cell and fades away, uncovering the picture beneath.
            ShowGrid(grid);
            if (cover is not null)
            {
                cover.gameObject.SetActive(true);
                cover.color = cover.color.WithAlpha(1f);
                Tween.Float(1f, 0f, 0.6f, a => cover.color = cover.color.WithAlpha(a)).SetId(id).SetLink(cover).OnComplete(() => cover.gameObject.SetActive(false)).OnKill(() =>
                {
                    cover.color = cover.color.WithAlpha(1f);
                    cover.gameObject.SetActive(!ShownGrid[row, column]);
                });
            }
            yield return new WaitForSeconds(PIECE_FLIGHT_SECONDS);
            PlayAtCell(starsParticles, cover?.rectTransform);
        }
        else ShowGrid(grid);
        yield return null;
    }

    /// <summary>
    /// The paid piece leaves the bar's icon with its sparks on, and flies to the cell growing and turning (by 0,
    /// 45, −45 or 90 degrees, each half as likely as the one before, the last as likely as the third); on arrival
    /// its picture goes and its sparks stop, the last ones fading where they are.
    /// </summary>
    private void FlyPiece(RectTransform? cell, string id)
    {
        if (flyingPieceIcon is not { } piece || cell is null) return;
        if (barPieceIcon is not null) piece.position = Centre(barPieceIcon);
        piece.localScale = Vector3.One;
        piece.localRotation = Quaternion.Identity;
        if (flyingPieceImage is not null) flyingPieceImage.enabled = true;
        SetFlyingSparksRate(FLIGHT_SPARKS_RATE);
        float angle = GlobalRandom.value > 0.5f ? 0f : GlobalRandom.value > 0.5f ? 45f : GlobalRandom.value > 0.5f ? -45f : 90f;
        piece.TweenMove(Centre(cell), PIECE_FLIGHT_SECONDS).SetEase(Ease.InOutCirc).SetId(id).SetLink(piece).OnComplete(EndPieceFlight);
        piece.TweenScale(PIECE_FLIGHT_SCALE, PIECE_FLIGHT_SECONDS).SetEase(Ease.InOutCirc).SetId(id).SetLink(piece);
        piece.TweenLocalRotate(new Vector3(0f, 0f, -angle), PIECE_FLIGHT_SECONDS).SetEase(Ease.InOutCirc).SetId(id).SetLink(piece);
    }

    private void EndPieceFlight()
    {
        if (flyingPieceImage is not null) flyingPieceImage.enabled = false;
        SetFlyingSparksRate(0f);
    }

    /// <summary>The flying piece out of sight with no sparks, and the bar's icon and its glow at rest.</summary>
    private void ResetPieceFlight()
    {
        EndPieceFlight();
        if (barPieceIcon is not null) barPieceIcon.localScale = Vector3.One;
        if (shineIcon is not null) shineIcon.localScale = Vector3.Zero;
    }

    /// <summary>Whether the piece is on its way to a cell now.</summary>
    public bool IsPieceFlying => flyingPieceImage is { enabled: true };

    private void SetFlyingSparksRate(float rate)
    {
        if (flyingPieceSparks is not { } sparks) return;
        // Restarted with the new rate, so raising it mid-cycle sheds no burst of overdue sparks.
        sparks.Stop();
        sparks.settings.rateOverTime = rate;
        if (rate > 0f) sparks.Play();
    }

    private static void PlayAtCell(ParticleController? effect, RectTransform? cell)
    {
        if (effect is null || cell is null) return;
        effect.transform.position = Centre(cell);
        effect.PlayParticles();
    }

    private static Vector3 Centre(RectTransform rt) => rt.TransformPoint(new Vector3(rt.rect.center, 0f));

    // ---- closing ----

    private void CloseSteps()
    {
        PuzzleEventManager.onEndTimerReachedZero -= EventHasFinished;
        ListenToTimer(false);
        SetAlpha(mainContentCanvasGroup, 0f);
        Store.UpdateCurrentEventState();
        Routines.Stop(ref _screenRoutine);
        for (int i = 0; i < _maxRevealingSequences; i++) Tweens.Kill(string.Format(CultureInfo.InvariantCulture, REVEAL_TWEEN_ID, i));
        Routines.Stop(ref _revealRoutine);
        ResetPieceFlight();
        SidebarsManager.Instance?.sideBarMiddleLeftController.CheckEventButtonSlots();
    }

    // ---- time, labels, bar ----

    public void UpdateScreenTimer()
    {
        if (timeLeftLabel is null) return;
        long left = PuzzleEventManager.LocalEventEndTimeLeft;
        timeLeftLabel.text = left <= 0 ? LocalizationManager.GetKeyValue("completed_uppercase")
            : LocalizationManager.GetKeyValue("time_value_left").Replace("{time_value}", Notation.ShortDate((int)left));
    }

    private void ListenToTimer(bool listen)
    {
        if (listen == _listensToTimer) return;
        _listensToTimer = listen;
        if (listen) GameManager.OnTimersUpdate += UpdateScreenTimer;
        else GameManager.OnTimersUpdate -= UpdateScreenTimer;
    }

    public static string WeekSubtitle(int year, int week) => LocalizationManager.GetKeyValue("puzzle_event_week_subtitle")
        .Replace("{week_number}", week.ToString(CultureInfo.InvariantCulture)).Replace("{year}", year.ToString(CultureInfo.InvariantCulture));

    private void SetCollectLabel(string text)
    {
        if (collectLabel is not null) collectLabel.text = text;
        FadeGroup(collectLabelGroup, 1f, 0.5f);
    }

    private void SetProgressLabel(int have, int next)
    {
        if (progressLabel is not null) progressLabel.text = string.Format(CultureInfo.InvariantCulture, PROGRESS_BAR_LABEL_FORMAT, have, next);
        FadeGroup(progressLabelGroup, 1f, 0.5f);
    }

    /// <summary>The fill bar's width now.</summary>
    public float ShownBarWidth => fillBarFill?.sizeDelta.X ?? 0f;

    private void SetBarWidth(float width)
    {
        if (fillBarFill is null) return;
        Tweens.KillTarget(fillBarFill);
        fillBarFill.sizeDelta = fillBarFill.sizeDelta with { X = width };
    }

    private void TweenBar(float width, float seconds, Ease ease)
    {
        if (fillBarFill is not { } fill) return;
        Tweens.KillTarget(fill);
        float from = fill.sizeDelta.X;
        Tween.Float(from, width, seconds, v => fill.sizeDelta = fill.sizeDelta with { X = v }).SetEase(ease).SetTarget(fill).SetLink(fill);
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is not null) group.alpha = alpha;
    }

    private static void FadeGroup(CanvasGroup? group, float alpha, float seconds)
    {
        if (group is not null) group.TweenFade(alpha, seconds).SetLink(group);
    }

    // ---- playing ----

    /// <summary>Plays the current level by the dashboard play button's road.</summary>
    public void LevelButton()
    {
        Routines.Stop(ref _collectRoutine);
        var centre = SidebarsManager.Instance?.sidebarCenterGroupController;
        ScreensManager.CloseAllScreens();
        if (centre is null)
        {
            Debug.LogWarning("[PuzzleEventScreen] no play button to start the level with");
            return;
        }
        centre.LoadLevelButtonPressed();
    }
}
