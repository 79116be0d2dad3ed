/*
 * Carries the player from a finished subchapter into the next one's first level.
 * CollectRewardSubchapterAction runs TransitionToNewSubchapter, which blocks input, starts the
 * background load, fills the labels from TransitionTexts and plays a sequence prepared by
 * BuildTransitionSequence, to which ComeIn adds each label's movement and fades. The routine is
 * paced by fixed waits, not by tween callbacks, so the wait constants and the tween times have to
 * be changed together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

// The subchapter transition: the next subchapter's background slides in and its chapter, name and level range
// come in over it before the next level's scene loads.
public partial class SidebarCenterController
{
    public const string TRANSITION_SEQUENCE_ID = "Result_screen_NewSubchapterTransitionSequence";
    public const string LEVELS_RANGE_KEY = "subchapter_levels_range";
    public const float TRANSITION_START_WAIT = 0.75f;
    public const float TRANSITION_BUILD_WAIT = 2.75f;
    /// <summary>
    /// Equals the sequence's length: its last fades start at 3 s and take 0.25 s. A shorter wait
    /// would open the level scene while the texts are still visible. With the two waits before it,
    /// the scene opens 6.75 s after the routine starts.
    /// </summary>
    public const float TRANSITION_PLAY_WAIT = 3.25f;

    public CanvasGroup? subchapterTransitionCanvasGroup;
    public Text? subchapterTransitionChapterNameLabel;
    public Text? subchapterTransitionSubchapterNameLabel;
    public Text? subchapterTransitionLevelsRangeLabel;
    public CanvasGroup? subchapterTransitionChapterNameCanvasGroup;
    public CanvasGroup? subchapterTransitionSubchapterNameCanvasGroup;
    public CanvasGroup? subchapterTransitionLevelsRangeCanvasGroup;

    /// <summary>
    /// Resting places of the labels, where their moves end; read once by KeepTransitionStarts
    /// before any label is displaced.
    /// </summary>
    private Vector3 _chapterLabelStart, _subchapterLabelStart, _rangeLabelStart;
    private bool _transitionStartsKept;

    /// <summary>The transition's texts for the level about to be played: chapter, subchapter name and level range.</summary>
    public (string chapter, string subchapter, string range) TransitionTexts(int p_level)
    {
        int chapter = PlayerProgressSO.GetChapterOfLevel(p_level);
        int subchapter = PlayerProgressSO.GetSubchapterOfLevel(p_level);
        // Master levels show one shared chapter title and leave the subchapter line empty.
        bool master = p_level >= ResultScreenValues.FIRST_MASTER_LEVEL;
        string chapterText = master ? ChapterNames.MasterLevels : ChapterNames.Chapter(chapter);
        string subchapterText = master ? "" : ChapterNames.Subchapter(chapter, subchapter);
        // The relative level counts from 1, so any level of a subchapter gives the same start:
        // level 20 at relative 4 gives 20 - 4 + 1 = 17, and with 16 levels the range ends at 17 +
        // 16 - 1 = 32. Without player progress the count falls back to 1 and both ends are equal.
        int first = p_level - PlayerProgressSO.GetRelativeLevel(p_level) + 1;
        int last = first + (playerProgressSO?.GetNumberOfLevels(chapter, subchapter) ?? 1) - 1;
        // The placeholder's spelling must match the localized text exactly, or the numbers are not
        // filled in.
        string range = LocalizationManager.GetKeyValue(LEVELS_RANGE_KEY)
            .Replace("{range_vale}", Notation.SpacedNumber(first) + " - " + Notation.SpacedNumber(last));
        return (chapterText, subchapterText, range);
    }

    /// <summary>The transition into the next subchapter, ending in its first level's scene and the game state.</summary>
    public IEnumerator TransitionToNewSubchapter()
    {
        MasterCanvasManager.EnableCanvasInteraction(false);
        GameManager.MoveToGameState(E_CurrentGameState.subchapterChange);
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToNextSubchapter);
        yield return new WaitForSeconds(TRANSITION_START_WAIT);

        var progress = playerProgressSO;
        int level = progress?.CurrentlyPlayingLevel ?? 1;
        BackgroundsController.Instance?.LoadBackgroundAsync(PlayerProgressSO.GetChapterOfLevel(level), PlayerProgressSO.GetSubchapterOfLevel(level),
            E_BackgroundAnimation.FloatingSwitch);
        subchapterTransitionObject?.SetActive(true);
        var (chapterText, subchapterText, range) = TransitionTexts(level);
        if (subchapterTransitionChapterNameLabel is not null) subchapterTransitionChapterNameLabel.text = chapterText;
        if (subchapterTransitionSubchapterNameLabel is not null) subchapterTransitionSubchapterNameLabel.text = subchapterText;
        if (subchapterTransitionLevelsRangeLabel is not null) subchapterTransitionLevelsRangeLabel.text = range;
        var sequence = BuildTransitionSequence();
        sequencesList.Add(sequence);
        // The labels are filled and in their starting places, but the group's zero alpha hides
        // them, so the incoming background has the screen to itself until the sequence plays.
        yield return new WaitForSeconds(TRANSITION_BUILD_WAIT);

        sequence.Play();
        yield return new WaitForSeconds(TRANSITION_PLAY_WAIT);

        FirebaseManager.RegisterLoadLevelPoint(TRANSITION_POINT);
        OpenLevelScene();
        GameManager.MoveToGameState(E_CurrentGameState.game);
    }

    /// <summary>
    /// The paused sequence: the group fades in while the chapter comes down from 100 above; at 0.75 s the name
    /// rises from 50 below and the range from 10 below, fading in; at 3 s all fade out. Every tween is linear.
    /// </summary>
    private Sequence BuildTransitionSequence()
    {
        KeepTransitionStarts();
        var sequence = Tween.Sequence().SetId(TRANSITION_SEQUENCE_ID).SetLink(gameObject);
        // Paused before anything is inserted, so that the sequence waits for the routine's Play
        // call and does not run during the build wait.
        sequence.Pause();
        if (subchapterTransitionCanvasGroup is { } group)
        {
            group.alpha = 0f;
            sequence.Insert(0f, group.TweenFade(1f, 1f).SetEase(Ease.Linear));
            sequence.Insert(3f, group.TweenFade(0f, 0.25f).SetEase(Ease.Linear));
        }
        ComeIn(sequence, subchapterTransitionChapterNameLabel, subchapterTransitionChapterNameCanvasGroup, _chapterLabelStart, 100f, 0f, 1f, false);
        ComeIn(sequence, subchapterTransitionSubchapterNameLabel, subchapterTransitionSubchapterNameCanvasGroup, _subchapterLabelStart, -50f, 0.75f, 0.5f, true);
        ComeIn(sequence, subchapterTransitionLevelsRangeLabel, subchapterTransitionLevelsRangeCanvasGroup, _rangeLabelStart, -10f, 0.75f, 0.5f, true);
        return sequence;
    }

    /// <summary>
    /// Adds one label's entrance and exit at absolute times in the sequence. A positive offset
    /// starts the label above its place, a negative one below. A missing label adds nothing; a
    /// label without its own canvas group still moves, and only the outer group fades it.
    /// </summary>
    private static void ComeIn(Sequence p_sequence, Text? p_label, CanvasGroup? p_group, Vector3 p_place, float p_offset, float p_at, float p_time, bool p_fadeIn)
    {
        if (p_label is null) return;
        var rt = p_label.rectTransform;
        // Applied at build time, not when the tween begins, so a label that enters at 0.75 s
        // already waits at its offset.
        rt.localPosition = p_place + new Vector3(0, p_offset, 0);
        p_sequence.Insert(p_at, rt.TweenLocalMove(p_place, p_time).SetEase(Ease.Linear));
        if (p_group is null) return;
        // The chapter enters with alpha 1 because the outer group's fade reveals it; setting it
        // here also undoes the 0 left by the fade-out of an earlier run.
        p_group.alpha = p_fadeIn ? 0f : 1f;
        if (p_fadeIn) p_sequence.Insert(p_at, p_group.TweenFade(1f, p_time).SetEase(Ease.Linear));
        p_sequence.Insert(3f, p_group.TweenFade(0f, 0.25f).SetEase(Ease.Linear));
    }

    private void KeepTransitionStarts()
    {
        // A later build must not read the places again, since a label may still be displaced. A
        // chapter label resting at y 0 but left at 100 would otherwise start at 200 and come to
        // rest at 100.
        if (_transitionStartsKept) return;
        _transitionStartsKept = true;
        _chapterLabelStart = subchapterTransitionChapterNameLabel?.rectTransform.localPosition ?? Vector3.Zero;
        _subchapterLabelStart = subchapterTransitionSubchapterNameLabel?.rectTransform.localPosition ?? Vector3.Zero;
        _rangeLabelStart = subchapterTransitionLevelsRangeLabel?.rectTransform.localPosition ?? Vector3.Zero;
    }
}
