/*
 * Plays the daily challenge result as one timed coroutine and handles the button that leaves it.
 * C_RunResultScreenAnimationsForDailyChallenge first calls
 * InitResultScreenElementsForDailyChallenge, which reads the wisdom before and after the level and
 * puts the elements back to their start, so the result can be shown again on the same objects.
 * Fixed waits set the rhythm of the steps, while the tweens run on alongside them. The medal's
 * sway has no end of its own; ProceedOnDailyChallengeResultButton stops it by its id before going
 * to the calendar or the dashboard.
 */
using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

// The daily challenge's result: a medal drops and sways, the date, score and wisdom come in, the level's tiles
// fly, and one proceed button leads to the daily challenge calendar.
public partial class SidebarCenterController
{
    /// <summary>
    /// The sway is started with this id and killed by it, so both places must use the same value or
    /// the endless loop goes on.
    /// </summary>
    public const string MEDAL_ROTATION_ID = "EarnedMedalRotation";
    public const float MEDAL_START_Y = 400f, MEDAL_DROPPED_Y = -152f;
    /// <summary>
    /// Added to the resting Z angle, so the medal swings from rest to 30 degrees on one side and
    /// back, not to both sides.
    /// </summary>
    public const float MEDAL_SWAY_DEGREES = 30f;

    public GameObject? dailyChallengeMedalObject;
    public RectTransform? dailyChallengeMedalRectTransform;
    public RectTransform? challengeCompletedLabelRectTransform;
    public Text? dailyChallengeDateLabel;
    public RectTransform? dailyChallengeScoreRectTransform;
    public Text? dailyChallengeScoreLabel;
    public RectTransform? dailyChallengeWisdomRectTransform;
    public RectTransform? dailyChallengeWisdomGlowRectTransform;
    public RectTransform? proceedButtonRectTransform;
    public ParticleController? proceedButtonAttractorParticles;
    public ParticleController? proceedButtonSparksParticles;
    public ParticleController? proceedButtonStarsParticles;
    public ParticleController? dailyChallengeSparksParticleController;

    /// <summary>The medal's rotation when first seen; (1, 1, 1) until then.</summary>
    private Vector3 _initialMedalRotation = Vector3.One;

    /// <summary>The medal's resting rotation, once recorded.</summary>
    public Vector3 InitialMedalRotation => _initialMedalRotation;

    private DailyChallengeSO? DailyChallengeStore => DataManager.Instance?.dailyChallengeSO;

    /// <summary>Resets the daily result to its start: medal up and at its first rotation, everything else scaled to 0.</summary>
    public void InitResultScreenElementsForDailyChallenge()
    {
        resultStores.FillFrom(Hub);
        gameplaySO ??= Hub?.gameplaySO;
        _newSubchapterProgresstext = "";
        _newLevelCollectButtonText = "";
        // Both values default to 0 without an inventory. With 120 before and 150 now, the label
        // opens at 120 and the increase sound gets 30; on a replay the label opens at 150 and no
        // increase is played.
        _previousWisdomValue = resultStores.playerInventorySO?.previousWisdom ?? 0;
        _newWisdomValue = resultStores.playerInventorySO?.Wisdom ?? 0;
        // Comes before the clear, since sequencesList is what holds on to a pulse left from an
        // earlier run.
        CompleteAllSequences();
        sequencesList.Clear();
        if (dailyChallengeMedalRectTransform is { } medal)
        {
            // A drop or sway still running would overwrite the position and rotation set below.
            medal.KillTweens();
            // (1, 1, 1) marks a rotation not yet recorded. The first call stores the medal's
            // angles; later calls restore them, because the sway can leave the medal tilted and
            // recording that would shift its rest position.
            if (Vector3.DistanceSquared(_initialMedalRotation, Vector3.One) < 1e-10f) _initialMedalRotation = medal.localEulerAngles;
            else medal.localEulerAngles = _initialMedalRotation;
            medal.anchoredPosition = medal.anchoredPosition with { Y = MEDAL_START_Y };
            medal.localScale = Vector3.One;
        }
        foreach (var rt in new[] { challengeCompletedLabelRectTransform, dailyChallengeDateLabel?.rectTransform, dailyChallengeScoreRectTransform,
                     dailyChallengeWisdomRectTransform, dailyChallengeWisdomGlowRectTransform, proceedButtonRectTransform })
            ScaleTo0(rt);
    }

    /// <summary>The daily challenge's result screen, started 1.8 s after game_result.</summary>
    public IEnumerator C_RunResultScreenAnimationsForDailyChallenge()
    {
        // The fixed waits add up to 4.2 s, or 4.6 s with the piggy bank, on top of the time the
        // two tile animations take.
        Debug.Log("Running Daily challenge Result Screen Animations");
        InitResultScreenElementsForDailyChallenge();
        yield return null;

        var daily = DailyChallengeStore;
        bool replay = daily?.DidReplayLevel ?? false;
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToResultScreen);
        if (dailyChallengeDateLabel is not null) dailyChallengeDateLabel.text = daily?.CurrentDateLocalized ?? "";
        if (dailyChallengeWisdomLabel is not null) dailyChallengeWisdomLabel.text = Notation.SpacedNumber(replay ? _newWisdomValue : _previousWisdomValue);
        AudioManager.PlaySound(E_AudioClipType.sfx_result_level_completed);
        if (dailyChallengeMedalRectTransform is { } medal)
        {
            // Drop, sway and the later pulse change position, rotation and scale respectively, so
            // they can overlap. The drop takes 0.8 s but the next wait is 0.4 s, so the completed
            // line starts to pop while the medal is still dropping.
            medal.TweenAnchorPosY(MEDAL_DROPPED_Y, 0.8f).SetEase(Ease.OutBounce).SetLink(gameObject);
            medal.TweenLocalRotate(_initialMedalRotation with { Z = _initialMedalRotation.Z + MEDAL_SWAY_DEGREES }, 2f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(MEDAL_ROTATION_ID).SetLink(gameObject);
        }
        dailyChallengeSparksParticleController?.PlayParticles();
        yield return new WaitForSeconds(0.4f);

        Pop(challengeCompletedLabelRectTransform, 1f, 0.5f);
        yield return new WaitForSeconds(0.5f);
        Pop(dailyChallengeDateLabel?.rectTransform, 1f, 0.5f);
        yield return new WaitForSeconds(0.5f);

        // A missing level counts as a score of 0; the number goes in where the localized text has
        // {score_value}.
        if (dailyChallengeScoreLabel is not null)
            dailyChallengeScoreLabel.text = LocalizationManager.GetKeyValue(ResultScreenValues.SCORE_KEY)
                .Replace("{score_value}", Notation.SpacedNumber(gameplaySO?.currentLevel?.currentScore ?? 0));
        dailyChallengeScoreRectTransform?.TweenScale(1f, 0.5f).SetEase(Ease.OutBounce).SetLink(gameObject);
        if (dailyChallengeMedalRectTransform is { } pulsing)
        {
            // The pulse lasts 0.9 s, but the wait after it is 0.5 s, so its last 0.4 s overlap the
            // wisdom badge's entrance. Listing it in sequencesList keeps it within reach of the
            // next reset.
            var pulse = Tween.Sequence().SetLink(gameObject);
            pulse.Append(pulsing.TweenScale(1.4f, 0.3f).SetEase(Ease.OutCirc));
            pulse.AppendInterval(0.3f);
            pulse.Append(pulsing.TweenScale(1f, 0.3f).SetEase(Ease.OutCirc));
            sequencesList.Add(pulse);
        }
        yield return new WaitForSeconds(0.5f);

        Pop(dailyChallengeWisdomRectTransform, 1f, 0.3f);
        AudioManager.PlaySound(E_AudioClipType.sfx_result_wisdom_appears);
        yield return new WaitForSeconds(1f);

        Pop(dailyChallengeWisdomRectTransform, ResultScreenValues.WISDOM_GROWN_SCALE, 0.6f);
        Pop(dailyChallengeWisdomGlowRectTransform, ResultScreenValues.WISDOM_GLOW_SCALE, 0.6f);
        if (!replay)
        {
            UpdateWisdomValue();
            AudioManager.PlayWisdomIncreaseSound(_newWisdomValue - _previousWisdomValue);
        }

        // Each yield waits for that animation to end, so the puzzle tiles fly only after the
        // golden ones.
        yield return C_TriggerGoldenTilesAnimation();
        yield return C_TriggerPuzzleTilesAnimation();
        yield return new WaitForSeconds(0.4f);

        bool piggyBankReady = playerProgressSO?.IsPiggyBankReady ?? false;
        Debug.Log($"<color=#FF7EE0>[SidebarCenterController] ShowPiggybank? ready:{piggyBankReady}</color>");
        if (piggyBankReady)
        {
            SidebarsManager.Instance?.PiggyBankAnimationElementBehaviour(true, true);
            yield return new WaitForSeconds(0.4f);
        }
        proceedButtonAttractorParticles?.PlayParticles();
        yield return new WaitForSeconds(0.5f);

        Debug.Log($"[SideBarCentercontroller] SHOULD TRIGGER ANIM finishedSubchapter:{finishedSubchapter}  didReplayedLevel:{replay}");
        proceedButtonRectTransform?.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(gameObject);
        proceedButtonSparksParticles?.PlayParticles();
        proceedButtonStarsParticles?.PlayParticles();
        AudioManager.PlaySound(E_AudioClipType.sfx_level_up_on_button);
        yield return new WaitForSeconds(0.4f);

        // Reached 0.4 s after the button began its 0.25 s growth, so the final state and the
        // popups come once it is at full size.
        GameManager.MoveToGameState(E_CurrentGameState.game_result_final);
        TriggerPopups();
    }

    /// <summary>
    /// The proceed button: the medal stops, the dashboard scenery fades back and the calendar opens. Without a
    /// calendar on this dashboard the player goes back to the dashboard rather than stay on the finished result.
    /// </summary>
    public void ProceedOnDailyChallengeResultButton()
    {
        Tweens.Kill(MEDAL_ROTATION_ID);
        BackgroundsController.Instance?.FadeToDashboardBackground();
        if (ScreensManager.Get<ScreenBase>(E_ScreenName.DailyChallengeCalendar) is null)
        {
            Debug.Log("[SidebarCenterController][ProceedOnDailyChallengeResultButton] no daily-challenge calendar on this dashboard: back to the dashboard");
            GameManager.MoveToGameState(E_CurrentGameState.dashboard);
            return;
        }
        DailyChallengeButton();
    }
}
