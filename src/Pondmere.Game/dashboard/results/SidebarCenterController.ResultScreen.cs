using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using static Pondmere.Game.Dashboard.ResultScreenValues;

namespace Pondmere.Game.Dashboard;

// The level result screen: it counts the won level up (title, score or stars, wisdom, the subchapter's bar),
// flies the level's golden and puzzle tiles, bounces the piggy bank, opens a finished subchapter's gift or
// turns the level button into the next level's, and ends in game_result_final with the popups after it.
public partial class SidebarCenterController
{
    public readonly LevelResultStores resultStores = new();
    /// <summary>The ease of the result screen's pops.</summary>
    public AnimationCurve resultAnimationCurve = PopCurve();

    // ---- the screen's elements (the builder sets them)
    public Text? resultLevelCompleteLabel;
    public RectTransform? resultLevelCompleteRectTransform;
    public GameObject? resultScoreTypegroupsObject;
    public Text? resultScoreTypePointsLabel;
    public RectTransform? resultStarsBackgroundsRectTransform;
    public List<RectTransform> resultStarsFillList = new();
    public RectTransform? resultWisdomRectTransform;
    public RectTransform? resultWisdomGlowRectTransform;
    public Text? resultWisdomValueLabel;
    public RectTransform? levelBarGroupRecTransform;
    public CanvasGroup? subchapterBarCanvasGroup;
    public Text? subChapterProgressLabel;
    public RectTransform? subchapterBackgroundBarRectTransform;
    public RectTransform? subchapterFillBarRectTransform;
    public RectTransform? resultGiftBoxRectTransform;
    public CanvasGroup? resultGiftBoxCanvasGroup;
    public RectTransform? resultTopGiftBoxRectTransform;
    public ParticleController? giftParticleController;
    public ParticleController? giftOpenedStarsParticle;
    public ParticleController? giftOpenedShinesParticle;
    public RectTransform? resultSubchapterRewardRectTransform;
    public CanvasGroup? resultSubchapterRewardCanvasGroup;
    public Text? resultRewardLabel;
    public Image? resultRewardImage;
    public Button? levelCollectButton;
    public RectTransform? levelCollectButtonRectTransform;
    public Text? levelCollectButtonLabel;
    public ParticleController? buttonAtractorParticleController;
    public ParticleController? buttonSparksExplosionParticleController;
    public ParticleController? buttonStarsExplosionParticleController;
    public Button? claimCoinsButton;
    public RectTransform? claimButtonRectTransform;
    public Text? claimCoinsButtonText;
    /// <summary>The level button alone (shown), and the level button beside the claim-coins button (hidden).</summary>
    public GameObject? levelButtonAloneContainer;
    public GameObject? levelButtonWithClaimContainer;
    public GameObject? skipEasyLevelsGroup;

    /// <summary>The picture of a subchapter reward by its type.</summary>
    public Func<E_RewardType, Sprite?>? rewardSprite;

    // ---- seams of what comes with later parts of the dashboard
    /// <summary>The road into the level the button plays; the play button's road (<see cref="LoadLevelButton"/>) when not set.</summary>
    public Action? playLevelRoad;
    /// <summary>Collects a finished subchapter's reward and plays the transition into the next level; until it comes, the next level is played.</summary>
    public Action? collectSubchapterReward;
    /// <summary>The skip-easy-levels offer after the result, awaited before the end; none until it comes.</summary>
    public Func<IEnumerator>? skipEasyLevelsOffer;

    // ---- values computed at the start of a result
    private string _subchapterName = "";
    private int _previousProgressLevel, _currentProgressLevel, _maxProgressLevel;
    public bool finishedSubchapter;
    private int _previousWisdomValue, _newWisdomValue;
    private string _newSubchapterProgresstext = "";
    private string _newLevelCollectButtonText = "";
    public SubchapterRewardData? cachedSubchapterReward;
    private bool _internalWaitForEndOfAnimation;
    private string _tmpString = "";

    private Vector3 _giftStartPosition, _giftLidStartPosition, _rewardBadgeStartPosition;
    private bool _startPositionsKept;
    private Routine? _levelButtonRoad;
    private Tween? _wisdomCountUp;

    /// <summary>Whether this result opens a gift: a subchapter finished for the first time that has a reward.</summary>
    public bool OpensSubchapterGift => finishedSubchapter && !(playerProgressSO?.DidReplayLevel ?? false) && cachedSubchapterReward is not null;

    /// <summary>The level button's text once the sequence has turned it (the next level, or the reward's collect).</summary>
    public string NextLevelButtonText => _newLevelCollectButtonText;

    private DataManager? Hub => DataManager.Instance;

    /// <summary>Whether a won level of this type goes on to a result screen, rather than straight back to the dashboard.</summary>
    public static bool ShowsResultAfterWin(E_LevelType p_levelType) => Instance is { IsDestroyed: false } centre && p_levelType switch
    {
        E_LevelType.Regular => centre.resultGroupObject is not null,
        E_LevelType.DailyChallenge => centre is { dailyChallengeResultGroupObject: not null, dailyChallengeResultRoutine: not null },
        _ => false,
    };

    /// <summary>Resets the screen to its start and computes this result's values.</summary>
    public void InitResultScreenElements()
    {
        resultStores.FillFrom(Hub);
        gameplaySO ??= Hub?.gameplaySO;
        playerProgressSO ??= Hub?.playerProgressSO;
        tournamentsSO ??= Hub?.tournamentsSO;
        ComputeProgressValues();
        finishedSubchapter = _currentProgressLevel == _maxProgressLevel;
        _previousWisdomValue = resultStores.playerInventorySO?.previousWisdom ?? 0;
        _newWisdomValue = resultStores.playerInventorySO?.Wisdom ?? 0;
        cachedSubchapterReward = null;
        _subchapterRewardClaimed = false;
        CompleteAllSequences();
        sequencesList.Clear();
        ResetElements();
        _internalWaitForEndOfAnimation = resultStores.tutorialSO?.MustWaitUntilResultAnimationsFinishes ?? false;
    }

    /// <summary>Where the level just won stands in its subchapter, before and after, with L the level now to play.</summary>
    private void ComputeProgressValues()
    {
        var progress = playerProgressSO;
        int next = progress?.CurrentlyPlayingLevel ?? 1;
        int won = Math.Max(1, next - 1);
        if (next == PlayerProgressSO.MAX_LEVEL && (progress?.CheckIfLastLevelAvailablePlayed() ?? false))
        {
            (_previousProgressLevel, _currentProgressLevel, _maxProgressLevel) = (LAST_LEVEL_PREVIOUS, LAST_LEVEL_CURRENT, LAST_LEVEL_MAX);
        }
        else
        {
            // The level before the last of all counts like every other level: the bar of its own subchapter.
            _currentProgressLevel = PlayerProgressSO.GetRelativeLevel(won);
            _previousProgressLevel = _currentProgressLevel == 1 ? 0 : PlayerProgressSO.GetRelativeLevel(won - 1);
            _maxProgressLevel = progress?.GetNumberOfLevels(PlayerProgressSO.GetChapterOfLevel(won), PlayerProgressSO.GetSubchapterOfLevel(won)) ?? 1;
        }
        Debug.Log($"[SidebarCenterController] _currentProgressLevel {_currentProgressLevel}");
        Debug.Log($"[SidebarCenterController] _maxProgressLevel {_maxProgressLevel}");
        // The name is of the subchapter the bar counts, the won level's. After a level of the player's own progress
        // that is the subchapter the progress stood in before the win (it may have moved on to the next one since);
        // after a level from further back it is that level's, not the one the player has reached.
        _subchapterName = ChapterNames.Subchapter(PlayerProgressSO.GetChapterOfLevel(won), PlayerProgressSO.GetSubchapterOfLevel(won));
    }

    private void ResetElements()
    {
        foreach (var rt in new[] { resultLevelCompleteRectTransform, resultScoreTypePointsLabel?.rectTransform, resultStarsBackgroundsRectTransform,
                     resultWisdomRectTransform, resultWisdomGlowRectTransform, levelBarGroupRecTransform, levelCollectButtonRectTransform })
            ScaleTo0(rt);
        foreach (var star in resultStarsFillList) ScaleTo0(star);
        ScaleTo0(claimButtonRectTransform);
        _wisdomCountUp?.Kill();
        if (subchapterBarCanvasGroup is not null) subchapterBarCanvasGroup.alpha = 1f;
        levelButtonWithClaimContainer?.SetActive(false);
        levelButtonAloneContainer?.SetActive(true);
        resultScoreTypegroupsObject?.SetActive(false);

        KeepStartPositions();
        if (resultGiftBoxRectTransform is { } gift)
        {
            gift.KillTweens();
            gift.localPosition = _giftStartPosition;
            gift.localScale = Vector3.One;
        }
        if (resultGiftBoxCanvasGroup is not null) resultGiftBoxCanvasGroup.alpha = 1f;
        if (resultTopGiftBoxRectTransform is { } lid)
        {
            lid.KillTweens();
            lid.localPosition = _giftLidStartPosition;
        }
        if (resultSubchapterRewardRectTransform is { } badge)
        {
            badge.KillTweens();
            badge.localPosition = _rewardBadgeStartPosition;
            badge.localScale = new Vector3(REWARD_BADGE_START_SCALE);
        }
        if (resultSubchapterRewardCanvasGroup is not null) resultSubchapterRewardCanvasGroup.alpha = 0f;
        levelCollectButton?.onClick.RemoveAllListeners();
        subchapterTransitionObject?.SetActive(false);
        skipEasyLevelsGroup?.SetActive(false);
        SidebarsManager.Instance?.sideBarMiddleLeftController.ActivateSunrayOnTournamentIcons(false, false);
    }

    /// <summary>The gift, its lid and the reward badge go back to where the screen was laid out.</summary>
    private void KeepStartPositions()
    {
        if (_startPositionsKept) return;
        _startPositionsKept = true;
        _giftStartPosition = resultGiftBoxRectTransform?.localPosition ?? Vector3.Zero;
        _giftLidStartPosition = resultTopGiftBoxRectTransform?.localPosition ?? Vector3.Zero;
        _rewardBadgeStartPosition = resultSubchapterRewardRectTransform?.localPosition ?? Vector3.Zero;
    }

    private static void ScaleTo0(Transform? t)
    {
        if (t is null) return;
        t.KillTweens();
        t.localScale = Vector3.Zero;
    }

    /// <summary>The result screen of a regular or master level, started 1.8 s after game_result.</summary>
    public IEnumerator C_RunResultScreenAnimations()
    {
        InitResultScreenElements();
        yield return null;

        bool replay = playerProgressSO?.DidReplayLevel ?? false;
        int justCompleted = playerProgressSO?.JustCompletedLevel ?? 0;
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToResultScreen);
        WriteTitleAndProgress(justCompleted, replay);
        WriteLevelButton(replay);

        Pop(resultLevelCompleteRectTransform, 1f, TITLE_SCALE_TIME);
        AudioManager.PlaySound(E_AudioClipType.sfx_result_level_completed);
        yield return C_ShowScore(justCompleted);

        Pop(resultWisdomRectTransform, 1f, WISDOM_BADGE_TIME);
        AudioManager.PlaySound(E_AudioClipType.sfx_result_wisdom_appears);
        if (replay) yield return new WaitForSeconds(REPLAY_WISDOM_WAIT);
        else
        {
            Pop(levelBarGroupRecTransform, 1f, BAR_GROUP_TIME)?.SetDelay(BAR_GROUP_DELAY);
            yield return new WaitForSeconds(AFTER_BAR_GROUP_WAIT);
            AudioManager.PlaySound(E_AudioClipType.sfx_result_progressbar_appears);
            giftParticleController?.PlayParticles();
            yield return new WaitForSeconds(AFTER_GIFT_PARTICLES_WAIT);
        }

        Pop(resultWisdomRectTransform, WISDOM_GROWN_SCALE, WISDOM_GROW_TIME);
        Pop(resultWisdomGlowRectTransform, WISDOM_GLOW_SCALE, WISDOM_GROW_TIME);
        if (!replay)
        {
            UpdateWisdomValue();
            AudioManager.PlayWisdomIncreaseSound(_newWisdomValue - _previousWisdomValue);
            yield return new WaitForSeconds(AFTER_WISDOM_COUNT_WAIT);
            FillSubchapterBar();
        }

        yield return C_TriggerGoldenTilesAnimation();
        yield return C_TriggerPuzzleTilesAnimation();
        yield return new WaitForSeconds(AFTER_TILE_FLIGHTS_WAIT);

        bool piggyBankReady = playerProgressSO?.IsPiggyBankReady ?? false;
        Debug.Log($"<color=#FF7EE0>[SidebarCenterController] ShowPiggybank? ready:{piggyBankReady}</color>");
        if (piggyBankReady)
        {
            SidebarsManager.Instance?.PiggyBankAnimationElementBehaviour(true, !replay);
            yield return new WaitForSeconds(AFTER_PIGGY_BANK_WAIT);
        }

        Debug.Log($"[SideBarCentercontroller] SHOULD TRIGGER ANIM finishedSubchapter:{finishedSubchapter}  didReplayedLevel:{replay}");
        MasterCanvasManager.EnableCanvasInteraction(false);
        bool gift = OpensSubchapterGift;
        BindLevelButton(gift);
        if (gift) yield return C_OpenSubchapterGift();
        else yield return C_TurnLevelButtonToNextLevel();

        yield return ShowSkipEasyLevelsButtonOrClaimCoinsForWatchingAnAd();

        GameManager.MoveToGameState(E_CurrentGameState.game_result_final);
        TriggerPopups();
        Debug.Log(gift
            ? "[SidebarCenterController][EndOfAnimation] Setting Collect Reward SubChapter Button"
            : "[SidebarCenterController][EndOfAnimation Setting Load Level Button");
        if (!MasterCanvasManager.IsInteractable) MasterCanvasManager.EnableCanvasInteractionByTime(FINAL_INPUT_BLOCK);
    }

    private void WriteTitleAndProgress(int justCompleted, bool replay)
    {
        if (resultLevelCompleteLabel is not null)
            resultLevelCompleteLabel.text = LocalizationManager.GetKeyValue(LEVEL_COMPLETE_KEY).Replace("{level_value}", Notation.SpacedNumber(justCompleted));
        if (resultWisdomValueLabel is not null)
            resultWisdomValueLabel.text = Notation.SpacedNumber(replay ? _newWisdomValue : _previousWisdomValue);

        _tmpString = ProgressText(justCompleted, _previousProgressLevel);
        _newSubchapterProgresstext = ProgressText(justCompleted, _currentProgressLevel);
        if (subChapterProgressLabel is not null) subChapterProgressLabel.text = _tmpString;
        SetFillBar(_previousProgressLevel);
    }

    private string ProgressText(int justCompleted, int done)
    {
        string progress = string.Format(CultureInfo.InvariantCulture, PROGRESS_FORMAT, done, _maxProgressLevel);
        if (justCompleted >= FIRST_MASTER_LEVEL)
            return LocalizationManager.GetKeyValue(MASTER_PROGRESS_KEY).Replace("{subchapter_progress}", progress);
        return LocalizationManager.GetKeyValue(PROGRESS_KEY).Replace("{subchapter_name}", _subchapterName)
            .Replace("{subchapter_progress}", progress).Trim();
    }

    private float FillWidth(int done) =>
        _maxProgressLevel <= 0 ? 0f : Math.Clamp((float)done / _maxProgressLevel, 0f, 1f) * (subchapterBackgroundBarRectTransform?.sizeDelta.X ?? 0f);

    private void SetFillBar(int done)
    {
        if (subchapterFillBarRectTransform is not { } fill) return;
        fill.KillTweens();
        fill.sizeDelta = fill.sizeDelta with { X = FillWidth(done) };
    }

    private void FillSubchapterBar()
    {
        if (subChapterProgressLabel is not null) subChapterProgressLabel.text = _newSubchapterProgresstext;
        if (subchapterFillBarRectTransform is { } fill)
        {
            float end = FillWidth(_currentProgressLevel);
            Tween.To(() => fill.sizeDelta.X, x => fill.sizeDelta = fill.sizeDelta with { X = x }, end, BAR_FILL_TIME)
                .SetEase(Ease.Linear).SetTarget(fill).SetLink(gameObject);
        }
        AudioManager.PlaySound(E_AudioClipType.sfx_progress_bar_fill);
    }

    /// <summary>The button reads the level just won, later the next one; a first finished subchapter with a reward reads collect.</summary>
    private void WriteLevelButton(bool replay)
    {
        int next = playerProgressSO?.CurrentlyPlayingLevel ?? 1;
        if (finishedSubchapter && !replay)
        {
            int won = Math.Max(1, next - 1);
            cachedSubchapterReward = resultStores.levelsLocalDatabaseSo?.GetSubchapterReward(PlayerProgressSO.GetChapterOfLevel(won), PlayerProgressSO.GetSubchapterOfLevel(won));
            if (cachedSubchapterReward is null)
                Debug.LogWarning($"[SidebarCenterController] No reward for the subchapter of level {won}: the button plays the next level");
        }
        if (cachedSubchapterReward is { } reward)
        {
            SetButtonLabel(LocalizationManager.GetKeyValue(COLLECT_KEY));
            _newLevelCollectButtonText = LocalizationManager.GetKeyValue(COLLECT_KEY);
            int shown = reward.rewardType == E_RewardType.thunder ? reward.amount * 2 : reward.amount;
            if (resultRewardLabel is not null) resultRewardLabel.text = string.Format(CultureInfo.InvariantCulture, REWARD_AMOUNT_FORMAT, shown);
            if (resultRewardImage is not null && rewardSprite?.Invoke(reward.rewardType) is { } picture) resultRewardImage.sprite = picture;
            return;
        }
        int shownLevel = next == PlayerProgressSO.MAX_LEVEL && replay ? next : next - 1;
        SetButtonLabel(LevelText(shownLevel));
        _newLevelCollectButtonText = LevelText(next);
    }


    private void SetButtonLabel(string text)
    {
        if (levelCollectButtonLabel is not null) levelCollectButtonLabel.text = text;
    }

    /// <summary>Points, or the stars background and each won star; nothing to show on the first levels or without a score.</summary>
    private IEnumerator C_ShowScore(int justCompleted)
    {
        var system = resultStores.playerSettingsSO?.scoreSystem ?? E_ScoreSystem.CombiPoints;
        if (justCompleted <= LAST_LEVEL_WITHOUT_SCORE || system == E_ScoreSystem.NoScore)
        {
            yield return new WaitForSeconds(NO_SCORE_WAIT);
            yield break;
        }
        resultScoreTypegroupsObject?.SetActive(true);
        var level = gameplaySO?.currentLevel;
        if (system == E_ScoreSystem.CombiPoints)
        {
            resultStarsBackgroundsRectTransform?.gameObject.SetActive(false);
            if (resultScoreTypePointsLabel is { } points)
            {
                points.gameObject.SetActive(true);
                points.text = LocalizationManager.GetKeyValue(SCORE_KEY).Replace("{score_value}", Notation.SpacedNumber(level?.currentScore ?? 0));
                points.rectTransform.TweenScale(1f, POINTS_SCALE_TIME).SetEase(Ease.OutBounce).SetLink(gameObject);
            }
            yield return new WaitForSeconds(AFTER_POINTS_WAIT);
            yield break;
        }
        resultScoreTypePointsLabel?.gameObject.SetActive(false);
        resultStarsBackgroundsRectTransform?.gameObject.SetActive(true);
        resultStarsBackgroundsRectTransform?.TweenScale(1f, STARS_BACKGROUND_TIME).SetEase(Ease.Linear).SetLink(gameObject);
        yield return new WaitForSeconds(STARS_BACKGROUND_TIME);
        int stars = Math.Clamp(level?.currentStarsWon ?? 0, 0, resultStarsFillList.Count);
        for (int k = 1; k <= stars; k++)
        {
            resultStarsFillList[k - 1].TweenScale(1f, STAR_POP_TIME).SetEase(Ease.OutBack).SetLink(gameObject);
            yield return new WaitForSeconds(k == stars ? AFTER_LAST_STAR_WAIT : k * STAR_STEP_WAIT);
        }
        if (stars == 0) yield return new WaitForSeconds(AFTER_LAST_STAR_WAIT);
    }

    private Tweener<Vector3>? Pop(Transform? t, float scale, float duration) =>
        t?.TweenScale(scale, duration).SetEase(resultAnimationCurve).SetLink(gameObject);

    /// <summary>The wisdom badge counts from the wisdom before the level to the wisdom now, ticking a haptic when vibrations are on.</summary>
    public void UpdateWisdomValue()
    {
        _wisdomCountUp?.Kill();
        int shown = _previousWisdomValue;
        _wisdomCountUp = Tween.To(() => shown, v =>
        {
            shown = v;
            UpdateWisdomUI(v);
        }, _newWisdomValue, WISDOM_COUNT_TIME).SetLink(gameObject);
    }

    /// <summary>Shows a wisdom value on the badge of the level type played.</summary>
    public void UpdateWisdomUI(int p_value)
    {
        var label = gameplaySO?.selectedLevelType == E_LevelType.DailyChallenge ? dailyChallengeWisdomLabel ?? resultWisdomValueLabel : resultWisdomValueLabel;
        if (label is not null) label.text = Notation.SpacedNumber(p_value);
        if (resultStores.playerSettingsSO?.vibrations ?? false) Haptic(HapticKind.Selection);
    }

    /// <summary>The daily challenge result's wisdom label, when that screen is built.</summary>
    public Text? dailyChallengeWisdomLabel;

    private static void Haptic(HapticKind kind)
    {
        try { Platform.Current.Haptics.Trigger(kind); }
        catch (Exception e) { Debug.LogWarning("[SidebarCenterController] haptic failed: " + e.Message); }
    }
}
