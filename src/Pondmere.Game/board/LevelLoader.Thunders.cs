using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Board;

/// <summary>
/// Thunder strikes: the stored thunders a fresh level may spend, the golden candidates chosen before
/// the deal, the tournament's free golden pair, and the strikes after the intro that show the golden
/// faces. One stored thunder makes two golden tiles; a level makes eight at most.
/// </summary>
public partial class LevelLoader
{
    public const string THUNDERS_COROUTINE_TAG = "main_thunders_coroutine";
    public const int MAX_GOLDEN_TILES = 8;
    public const int MAX_GOLDEN_TILES_BEFORE_LEVEL_16 = 4;
    public const string PIGGY_BANK_INTRODUCED_KEY = "PiggyBankWasAlreadyIntroduced";

    public bool _triggeringThundersAnimation;
    public bool showingBoltsForAdsPopUp;
    public Routine? thundersCoroutine;
    public ThunderAnimationController? thunderController;
    /// <summary>The top bar's thunder panel in the level scene.</summary>
    public ThunderPanel? thunderPanel;

    /// <summary>Golden tiles the player can pay for in this load (plus the tournament's two).</summary>
    public int ThundersAmount => _thundersAmount;

    /// <summary>Golden tiles this load makes.</summary>
    public int ThundersToUse => _thundersToUse;

    // ---- the budget

    /// <summary>How many golden tiles this fresh load may pay for and will make.</summary>
    private void PrepareThunders()
    {
        _thundersAmount = playerInventory?.GetBoosterAmount(E_BoosterName.thunder) ?? 0;
        if (_enableDebugLogs) Debug.Log($"[NoThundersISSSUE] _thundersAmount: {_thundersAmount} ");
        if (_gift2goldenTiles) _thundersAmount += 2;
        _thundersToUse = ThundersToUseFor(_thundersAmount);
        mustTriggerThunders = _thundersAmount > 0 && _thundersToUse > 0;
        if (mustTriggerThunders) thunderPanel?.ShowThunderPanel(false);
        FirebaseManager.CrashlyticsCustomKey("last_level_thunders_used", _thundersToUse.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The golden tiles to make from those that can be paid for, by the level's rules.</summary>
    public int ThundersToUseFor(int p_thundersAmount)
    {
        int use = Math.Clamp(p_thundersAmount, 0, MAX_GOLDEN_TILES);
        if (gameplaySO.currentLevelIndex == 16 && !(playerProgressSO?.FindLevel(16)?.completed ?? false))
            use = Math.Clamp(p_thundersAmount, 0, MAX_GOLDEN_TILES_BEFORE_LEVEL_16);
        if (levelType == E_LevelType.Regular && (playerProgressSO?.DidReplayLevel ?? false)) use = 0;
        bool tournamentLevel = tournamentsSO?.IsTournamentActiveAndCurrentLevelParticipates ?? false;
        if ((settingsSO?.thunderOnlyDuringTournaments ?? false) && !tournamentLevel) use = 0;
        return use;
    }

    // ---- golden candidates (placed and linked, not yet dealt)

    private void ChooseGoldenCandidates()
    {
        if (_thundersAmount <= 0 || _thundersToUse <= 0)
        {
            if (_enableDebugLogs) Debug.Log("[LevelLoader][C_LoadLevel] NO THUNDERS");
            return;
        }
        if (_enableDebugLogs) Debug.Log($"[LevelLoader][C_LoadLevel] _thundersAmount {_thundersAmount} _thundersToUse {_thundersToUse}");
        goldeneableStones = GoldenCandidates.Choose(gameplaySO.Layers, _thundersToUse, line =>
        {
            if (_enableDebugLogs) Debug.Log(line);
            FirebaseManager.CrashlyticsLog(line);
        });
        FirebaseManager.CrashlyticsLog($"[ThunderLogics] GoldeneableStones.Count: {goldeneableStones.Count}");
    }

    /// <summary>
    /// The tournament's free golden pair shows at once. When the board has too few candidates the
    /// gift is not spent, so the counts keep it (and the crash log says why).
    /// </summary>
    private void GiveTournamentGift()
    {
        if (!_gift2goldenTiles) return;
        if (goldeneableStones.Count < 2)
        {
            if (_enableDebugLogs) Debug.Log("<color=red>[LevelLoader][GoldenStones][Gift2GoldenTiles] ERROR: goldeneable stones list has not enough tiles</color>");
            FirebaseManager.CrashlyticsLog($"[LevelLoader][GoldenStones][Gift2GoldenTiles] not enough golden candidates for the gift: {goldeneableStones.Count}");
            return;
        }
        _thundersAmount -= 2;
        _thundersToUse -= 2;
        goldeneableStones[0].TurnStoneSpriteToGolden();
        goldeneableStones[1].TurnStoneSpriteToGolden();
        goldeneableStones.RemoveRange(0, 2);
    }

    // ---- the strikes

    private void AfterIntroAnimation()
    {
        FirebaseManager.CrashlyticsLog("[LevelLoader][C_LoadLevel] Finished Intro Animation");
        TriggerAvailableThunders(_thundersAmount, _thundersToUse);
    }

    /// <summary>Strikes the golden candidates, one pair per thunder, then opens the board for play.</summary>
    public void TriggerAvailableThunders(int p_thundersAmount, int p_thundersToUse)
    {
        showingBoltsForAdsPopUp = false;
        int strikes = p_thundersToUse / 2;
        int owned = p_thundersAmount / 2;
        mustTriggerThunders = false;
        _triggeringThundersAnimation = true;
        if (Routines.IsTagRunning(THUNDERS_COROUTINE_TAG)) return;
        thundersCoroutine = Routines.Run(C_MainThundersCoroutine(owned, strikes), this, THUNDERS_COROUTINE_TAG);
    }

    private IEnumerator C_MainThundersCoroutine(int p_owned, int p_strikes)
    {
        if (p_owned > 0 && p_strikes > 0)
        {
            FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.thunders_sequence));
            yield return new WaitForSeconds(0.4f);
            for (int i = 0; i < p_strikes; i++)
            {
                if (_enableDebugLogs) Debug.Log($"<color=pink>[LevelLoader][TriggerThunders] Trigger thunder: {i}</color>");
                yield return C_ThunderCoroutine(i);
                if (i < p_strikes - 1) yield return new WaitForSeconds(GlobalRandom.Range(0.1f, 0.45f));
            }
            _changesWereMade = true;
        }

        RaiseHasFinishedShuffle();
        FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.idle));
        FirebaseManager.CrashlyticsLog("[LevelLoader][TriggerAvailableThunders][C_MainThundersCoroutine] Finished level initialization");
        yield return new WaitForSeconds(0.2f);

        thunderPanel?.HideThundersPanel();
        _triggeringThundersAnimation = false;
        MasterCanvasManager.EnableCanvasInteraction(true);
        gameplaySO.playerIsInGameplay = true;
        AdsManager.ShowBanner(true);
        IntroducePiggyBankAtLevel24();
    }

    /// <summary>One strike on candidate pair <paramref name="p_index"/>: charge one thunder, bolt, golden face, twice.</summary>
    public IEnumerator C_ThunderCoroutine(int p_index)
    {
        if (_enableDebugLogs) Debug.Log($"[LevelLoader][C_ThunderCoroutine] {p_index}");
        if (2 * p_index + 1 >= goldeneableStones.Count)
        {
            if (_enableDebugLogs) Debug.Log($"[ThunderCoroutine] Not enough goldeneable stones goldeneableStonesCount: {goldeneableStones.Count}");
            yield break;
        }
        var first = goldeneableStones[2 * p_index];
        var second = goldeneableStones[2 * p_index + 1];
        if (playerInventory is not null)
        {
            playerInventory.UseBooster(E_BoosterName.thunder, E_BoosterOrigin.inventory, 0);
            if (playerInventory.GetBoosterAmount(E_BoosterName.thunder) <= 0)
            {
                gameplaySO.shouldTriggerOutOfThunderPopUp = true;
                if (_enableDebugLogs) Debug.Log("[C_ThunderCoroutine] shouldTriggerOutOfThunderPopUp = true");
            }
        }

        thunderPanel?.ThunderPanelBounceAndRemove();
        thunderController?.ShowThunder(first.transform);
        TriggerRandomVibration();
        yield return new WaitForSeconds(0.15f);
        first.TurnStoneSpriteToGolden();
        thunderPanel?.ThunderPanelBounceAndRemove();
        yield return new WaitForSeconds(GlobalRandom.Range(0f, 0.05f));
        thunderController?.ShowThunder(second.transform);
        TriggerRandomVibration();
        yield return new WaitForSeconds(0.15f);
        second.TurnStoneSpriteToGolden();
    }

    /// <summary>One random haptic pulse, when the player allows vibrations; phones only.</summary>
    public void TriggerRandomVibration()
    {
        int kind = GlobalRandom.Range(1, 4);
        if (_enableDebugLogs) Debug.Log($"[TriggerVibration] {kind}");
        if (!_shouldVibrate) return;
        try
        {
            if (OperatingSystem.IsAndroid())
                Platform.Current.Haptics.Trigger(kind switch { 1 => HapticKind.ImpactLight, 2 => HapticKind.ImpactMedium, _ => HapticKind.ImpactHeavy },
                    new HapticOptions(AlsoOnAndroid: true));
            else if (OperatingSystem.IsIOS())
                Platform.Current.Haptics.Trigger(kind switch { 1 => HapticKind.NotificationSuccess, 2 => HapticKind.NotificationWarning, _ => HapticKind.NotificationFailure });
        }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    /// <summary>The first time level 24 is the highest reached, the piggy bank is set up and, when online, shown.</summary>
    private void IntroducePiggyBankAtLevel24()
    {
        var progress = playerProgressSO;
        if (progress is null || progress.LastAvailableLevel != 24 || levelType != E_LevelType.Regular) return;
        if (PlayerPrefs.HasKey(PIGGY_BANK_INTRODUCED_KEY)) return;
        APIManager.Instance?.InternetChecker(_ => Debug.Log("[LevelLoader] the piggy bank screen opens with the shop"), null, false, true, 1f);
        playerInventory?.InitializePiggyBankCoins();
        progress.IsPiggyBankReady = true;
        tutorialSO?.EndTutorial(false);
    }
}

/// <summary>
/// The choice of golden candidates: tiles free and open to the sides first, then fully uncovered,
/// then partly uncovered, then any; each step only while more are needed. Positions 2i and 2i+1 of
/// the result are the pair of strike i.
/// </summary>
public static class GoldenCandidates
{
    public static List<MahjongStone> Choose(IReadOnlyList<MahjongLayer> layers, int thundersToUse, Action<string>? log = null)
    {
        var chosen = GetSelectableStones(layers, thundersToUse / 2);
        void More(Func<IReadOnlyList<MahjongLayer>, int, List<MahjongStone>, List<MahjongStone>> picker, string line)
        {
            if (chosen.Count >= thundersToUse) return;
            chosen.AddRange(picker(layers, (thundersToUse - chosen.Count) / 2, chosen));
            log?.Invoke(string.Format(CultureInfo.InvariantCulture, line, chosen.Count));
        }
        More(GetFullyUncoveredAndFreeOnTheSidesStonesWithExcludeList, "[ThunderLogics] Got Fully Uncovered and free on sides stones count: {0}");
        More(GetFullyUncoveredStonesWithExcludeList, "[ThunderLogics] Got Fully Uncovered stones count: {0}");
        More(GetPartiallyUncoveredStonesAndExcludeFromList, "[ThunderLogics] Got Partially Uncovered stones count: {0}");
        More(GetRandomStonesAndExcludeFromList, "[ThunderLogics] Got Random stones count: {0}");
        if (chosen.Count > thundersToUse)
        {
            // The last tile found keeps the last place.
            int start = Math.Max(0, thundersToUse - 1);
            chosen.RemoveRange(start, Math.Min(chosen.Count - thundersToUse, chosen.Count - start));
        }
        return chosen;
    }

    public static List<MahjongStone> GetSelectableStones(IReadOnlyList<MahjongLayer> layers, int pairs) =>
        Pick(TopFirst(layers, false), pairs, null, s => s.IsCompletelyUncovered && (s.IsFreeAtLeft || s.IsFreeAtRight));

    public static List<MahjongStone> GetFullyUncoveredAndFreeOnTheSidesStonesWithExcludeList(IReadOnlyList<MahjongLayer> layers, int pairs, List<MahjongStone> exclude) =>
        Pick(BottomFirst(layers, true), pairs, exclude, s => s.IsCompletelyUncovered && s.AllSidesFree);

    public static List<MahjongStone> GetFullyUncoveredStonesWithExcludeList(IReadOnlyList<MahjongLayer> layers, int pairs, List<MahjongStone> exclude) =>
        Pick(BottomFirst(layers, false), pairs, exclude, s => s.IsCompletelyUncovered);

    public static List<MahjongStone> GetPartiallyUncoveredStonesAndExcludeFromList(IReadOnlyList<MahjongLayer> layers, int pairs, List<MahjongStone> exclude) =>
        Pick(TopFirst(layers, true), pairs, exclude, s => s.IsParciallyFreeAtFront);

    public static List<MahjongStone> GetRandomStonesAndExcludeFromList(IReadOnlyList<MahjongLayer> layers, int pairs, List<MahjongStone> exclude) =>
        Pick(TopFirst(layers, false), pairs, exclude, _ => true);

    /// <summary>Takes the tiles that pass, not excluded, until it holds twice the pairs asked for; 0 pairs takes all that pass.</summary>
    private static List<MahjongStone> Pick(IEnumerable<MahjongStone> tiles, int pairs, List<MahjongStone>? exclude, Func<MahjongStone, bool> test)
    {
        var excluded = exclude is null ? null : new HashSet<MahjongStone>(exclude, ReferenceEqualityComparer.Instance);
        var result = new List<MahjongStone>();
        foreach (var stone in tiles)
        {
            if (pairs > 0 && result.Count >= 2 * pairs) break;
            if (stone == null || (excluded?.Contains(stone) ?? false) || !test(stone)) continue;
            result.Add(stone);
        }
        return result;
    }

    private static IEnumerable<MahjongStone> TopFirst(IReadOnlyList<MahjongLayer> layers, bool shuffleEachLayer)
    {
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            if (shuffleEachLayer) layers[i].stones.Shuffle();
            foreach (var stone in layers[i].stones.ToArray()) yield return stone;
        }
    }

    private static IEnumerable<MahjongStone> BottomFirst(IReadOnlyList<MahjongLayer> layers, bool shuffleEachLayer)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            if (shuffleEachLayer) layers[i].stones.Shuffle();
            foreach (var stone in layers[i].stones.ToArray()) yield return stone;
        }
    }
}
