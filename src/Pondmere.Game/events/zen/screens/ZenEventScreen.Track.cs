/*
 * Two coroutines bring the zen screen from an earlier progress value up to the stored one:
 * C_VerticalBarsAnimation fills and scrolls the track of rows, and C_ProgressBar runs the bar.
 * SetZenEventValues starts both after it has zeroed _numberOfRewardsLeftToClaim, emptied the row
 * list and set tier 0, because the track run adds to that count and list and begins at tier 1. The
 * small helpers write the track's size and position and the bar's fill and texts. Both runs read
 * the store while they go, and the track run also writes its pending flag and completed week.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The zen screen's track of tier rows and its bar towards the next tier, run over frames.</summary>
public partial class ZenEventScreen
{
    /// <summary>
    /// Serves as the length of a fill tween and as the pause between steps in C_ProgressBar, so the
    /// two stay in step when it changes.
    /// </summary>
    public const float BAR_STEP_SECONDS = 1f;

    /// <summary>
    /// Lays the rows of tiers 1 onward out as the tiers stood at <paramref name="p_start"/>, counts the rewards
    /// still to claim, scrolls to the current tier and unlocks the tiers reached since then, one after another.
    /// </summary>
    public IEnumerator C_VerticalBarsAnimation(int p_start)
    {
        if (Store is not { } store || tierPool is null) yield break;
        var tiers = store.TiersData;
        int startTier = ZenTierTable.HighestReachedIndex(tiers, p_start);
        int nowTier = ZenTierTable.HighestReachedIndex(tiers, store.CurrentEventProgress);
        int previous = startTier;
        Debug.Log($"[C_VerticalBarsAnimation] startingprogress {p_start}  actual progress: {store.CurrentEventProgress}");
        // Back to the height Start recorded; the loop adds one row height per tier, so without
        // this the track would grow with each run.
        SetTrackHeight(_initialScrollViewRectTransformSize);
        var toAnimate = new List<ZenEventUITier>();
        ZenEventUITier? fragment = null;
        float fragmentFraction = 0f;
        for (int j = 1; j < tiers.Count; j++)
        {
            var tier = tiers[j];
            var row = tierPool.GetObject(false);
            if (row is null) yield break;
            if (tiersParent is not null) row.transform.SetParent(tiersParent, worldPositionStays: false);
            // A row parked under a popping-in panel can come back with a broken place: put it back whole.
            row.transform.localPosition = Vector3.Zero;
            row.transform.localRotation = Quaternion.Identity;
            row.transform.localScale = Vector3.One;
            if (row.transform is RectTransform rect) rect.anchoredPosition = new Vector2(0f, -j * TIER_CELLVIEW_HEIGHT);
            row.gameObject.Name = "Tier " + j.ToString(CultureInfo.InvariantCulture);
            // Listed before the first wait below, so RecycleRows can return the row to the pool
            // even when this run is killed halfway.
            _currentDisplayerTiers.Add(row);
            // With startTier 2 and nowTier 4, rows 1 and 2 are set open, rows 3 and 4 are set
            // locked and collected for the unlock animation, and row 5 becomes the fragment.
            bool locked = startTier < j;
            bool reachedNow = nowTier >= j;
            row.SetTier(j, tier.freeItemName, tier.freeItemAmount, tier.passItemName, tier.passItemAmount, ClaimReward,
                tier.claimedFree, tier.claimedPass, locked, locked || !store.PurchasedMahjongPass, locked, j == tiers.Count - 1);
            if (!locked)
            {
                if (!tier.claimedFree) _numberOfRewardsLeftToClaim++;
                // A pass reward counts only once the pass is owned; without it the row shows that
                // side locked.
                if (!tier.claimedPass && store.PurchasedMahjongPass) _numberOfRewardsLeftToClaim++;
            }
            if (reachedNow && locked) toAnimate.Add(row);
            if (locked && !reachedNow && fragment is null)
            {
                fragment = row;
                // The cast keeps the division from dropping its fraction: 3 levels won of 10 give
                // 0.3. A tier that needs no levels gives 0 instead of a division by zero.
                fragmentFraction = tier.levels > 0 ? (float)store.GetLocalTierProgress() / tier.levels : 0f;
                Debug.Log($"[C_VerticalBarsAnimaition] Fragment barzenEventSO.GetLocalTierProgress(); {store.GetLocalTierProgress()}  levels: {tier.levels}   _progressBarFragmentProgress: {fragmentFraction}");
            }
            // Waits frame by frame until the row is active in the hierarchy; closing the screen
            // also ends the wait, so it cannot go on forever.
            while (!row.gameObject.activeInHierarchy && isScreenOpen)
            {
                Debug.Log("[ZenEventScreen] Waiting until tier is active!!");
                yield return null;
            }
            SetTrackHeight(TrackHeight + TIER_CELLVIEW_HEIGHT);
        }

        Debug.Log($"[ZenEventScreen] _numberOfRewardsLeftToClaim: {_numberOfRewardsLeftToClaim} ");
        if (_numberOfRewardsLeftToClaim <= 0)
        {
            // The count covers tiers open at p_start, tier 0 included. A completed week of -1 is
            // replaced by the current one here, while any other value is kept.
            store.HasPendingRewardsToClaim = false;
            if (store.CompletedWeek == -1) store.CompletedWeekAndYear = store.CurrentWeekAndYear;
        }
        else if (!store.HasPendingRewardsToClaim)
        {
            store.HasPendingRewardsToClaim = true;
            store.CompletedWeekAndYear = store.CurrentWeekAndYear;
        }

        // The view opens at the old tier, no further than the second to last: with 10 tiers and
        // startTier 3 it stands at 3 row heights, about 1154.
        SetScroll(Math.Min(Math.Max(startTier, 0), tiers.Count - 2) * TIER_CELLVIEW_HEIGHT);
        // The clamp stops the scroll where the track's end meets the window's end, or at 0 when
        // the track is shorter than the window.
        float target = Math.Clamp(Math.Max(nowTier, 0) * TIER_CELLVIEW_HEIGHT, 0f, Math.Max(0f, TrackHeight - WindowHeight));
        Debug.Log($"[Vertical bar animation] _previousTier:{previous} _maxReachedTier.tierIndex {nowTier}");
        if (scrollViewRectTransform is { } track)
        {
            // The scroll takes one second per unlocked row and runs alongside the unlocks below,
            // which follow each other every 0.7 seconds.
            if (toAnimate.Count > 0) track.TweenAnchorPosY(target, toAnimate.Count).SetEase(Ease.InOutSine).SetLink(this);
            else SetScroll(target);
        }
        // Tiers won since p_start were left out of the count above, so they raise the flag here.
        if (previous < nowTier) store.HasPendingRewardsToClaim = true;
        foreach (var row in toAnimate)
        {
            row.TriggerUnlockedAnimation(store.PurchasedMahjongPass);
            yield return new WaitForSeconds(0.7f);
        }
        fragment?.TriggerBarProgressAnimation(fragmentFraction);
    }

    /// <summary>
    /// The rect named scroll view is the one that grows and moves, while the one named scroll
    /// content gives the height of the visible window.
    /// </summary>
    private float TrackHeight => scrollViewRectTransform?.sizeDelta.Y ?? 0f;
    private float WindowHeight => scrollContentRectTransform?.rect.height ?? 0f;

    private void SetTrackHeight(float height)
    {
        if (scrollViewRectTransform is { } track) track.sizeDelta = new Vector2(track.sizeDelta.X, height);
    }

    /// <summary>
    /// A larger y moves the track up and brings later tiers into view, since rows are laid out
    /// downwards from 0.
    /// </summary>
    private void SetScroll(float y)
    {
        if (scrollViewRectTransform is { } track) track.anchoredPosition = new Vector2(track.anchoredPosition.X, y);
    }

    /// <summary>The bar towards the next tier at <paramref name="p_start"/>, then one step a second up to the stored progress.</summary>
    public IEnumerator C_ProgressBar(int p_start)
    {
        if (Store is not { } store) yield break;
        var tiers = store.TiersData;
        int c = p_start;
        int previous = ZenTierTable.HighestReachedIndex(tiers, c);
        var (next, local) = NextAndLocal(store, c);
        SetFill(next.levels > 0 ? (float)local / next.levels : 0f);
        SetBarTexts(local, next.levels, next.tierIndex, next.tierIndex == tiers.Count - 1);
        progressBarMedal?.SetActive(!store.PlayerCompletedAllTiers && next.tierIndex != tiers.Count - 1);
        if (store.PlayerCompletedAllTiers) ShowAllTiersCompleted();

        // From 4 to a stored 7 this makes three steps, one a second. The store is read again on
        // each pass, and a start at or above the stored progress makes none.
        for (int step = p_start; step < store.CurrentEventProgress; step++)
        {
            c++;
            int reached = ZenTierTable.HighestReachedIndex(tiers, c);
            (next, local) = NextAndLocal(store, c);
            Debug.Log($"[C_ProgressBar] _currentTier {reached} currentLocalProgress {local} / nextTierLevels{next.levels} next tier index {next.tierIndex}");
            // The callbacks run when the tween ends, by which time next and local may hold the
            // following step's values, so each step hands them its own copy.
            var shown = (local, levels: next.levels, index: next.tierIndex, last: next.tierIndex == tiers.Count - 1);
            // A step that lands exactly on a new tier has local progress 0. Tweening to that would
            // run the bar backwards, so the other branch fills it to the end, then empties it and
            // shows the next tier's numbers.
            if (reached <= previous || local != 0)
            {
                TweenFill(next.levels > 0 ? (float)local / next.levels : 0f, Ease.OutSine, () => SetBarTexts(shown.local, shown.levels, shown.index, shown.last));
            }
            else
            {
                previous = reached;
                TweenFill(1f, Ease.InOutSine, () =>
                {
                    SetFill(0f);
                    SetBarTexts(shown.local, shown.levels, shown.index, shown.last);
                    foreach (var medal in new[] { progressBarMedal, progressBarLastTierMedal })
                        medal?.transform.TweenScale(1.5f, 0.2f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo).SetLink(this);
                    if (store.PlayerCompletedAllTiers) ShowAllTiersCompleted();
                });
            }
            yield return new WaitForSeconds(BAR_STEP_SECONDS);
        }
    }

    /// <summary>
    /// Past the last tier the store may have no next one; a blank tier then stands in, so callers
    /// need no null check.
    /// </summary>
    private static (ZenEventTierData Next, int Local) NextAndLocal(ZenEventSO store, int progress) =>
        (store.GetNextTierData(progress) ?? new ZenEventTierData(), store.GetLocalTierProgress(progress));

    private void ShowAllTiersCompleted()
    {
        notFinishedGroup?.SetActive(false);
        finishedGroup?.SetActive(true);
        progressBarMedal?.SetActive(false);
        SetTimerLabel(Localized("completed_uppercase"));
        // Without this the next tick could be handed to the screen after the label already says
        // completed.
        ZenEventManager.OnZenEventTimerUpdated -= UpdateTournamentTimer;
    }

    /// <summary>The bar's label "{local}/{levels}", the medals' number, and which medal shows.</summary>
    private void SetBarTexts(int local, int levels, int index, bool last)
    {
        if (progressBarLabel is not null) progressBarLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", local, levels);
        var number = index.ToString(CultureInfo.InvariantCulture);
        if (progressBarMedalLabel is not null) progressBarMedalLabel.text = number;
        if (progressBarLastTierMedalLabel is not null) progressBarLastTierMedalLabel.text = number;
        progressBarMedal?.SetActive(!last);
        progressBarLastTierMedal?.SetActive(last);
    }

    /// <summary>The fill's share of the bar, 0 to 1.</summary>
    public float BarFillShare => progressBarBackground is { } bg && progressBarFill is { } fill && bg.rect.width > 0 ? fill.sizeDelta.X / bg.rect.width : 0f;

    private void SetFill(float share)
    {
        if (progressBarFill is { } fill && progressBarBackground is { } bg)
        {
            // A fill tween still running would overwrite the width set here on its next frame.
            fill.KillTweens();
            fill.sizeDelta = new Vector2(bg.rect.width * Math.Clamp(share, 0f, 1f), fill.sizeDelta.Y);
        }
    }

    private void TweenFill(float share, Ease ease, Action done)
    {
        // Without a bar to move, the callback still runs at once, so texts and medals keep up with
        // the progress.
        if (progressBarFill is not { } fill || progressBarBackground is not { } bg) { done(); return; }
        float width = bg.rect.width * Math.Clamp(share, 0f, 1f);
        Tween.To(() => fill.sizeDelta.X, v => fill.sizeDelta = new Vector2(v, fill.sizeDelta.Y), width, BAR_STEP_SECONDS)
            .SetEase(ease).SetTarget(fill).SetLink(this).OnComplete(done);
    }
}
