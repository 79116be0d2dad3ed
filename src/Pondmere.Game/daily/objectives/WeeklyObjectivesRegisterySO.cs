using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>
/// The one door through which every feature reports a game event to the objectives: one operation per event,
/// each naming the kinds it counts and by how much, handed to the objectives store, and the objectives file
/// written once per operation. Callers never wait on it and it never fails toward them.
/// It also keeps a tally of what was reported this session, by kind, for logs and tests.
/// </summary>
public class WeeklyObjectivesRegisterySO
{
    /// <summary>The objectives store every operation counts in.</summary>
    public WeeklyObjectivesSO? weeklyObjectivesSO;

    private WeeklyObjectivesSO? Store => weeklyObjectivesSO ?? DataManager.Instance?.weeklyObjectivesSO;

    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _chapterLevels = new();

    /// <summary>What was reported so far, by kind ("use_hint", "change_your_tileset", ...).</summary>
    public IReadOnlyDictionary<string, int> Counts => _counts;

    public int CountOf(string objective) => _counts.TryGetValue(objective, out var n) ? n : 0;

    /// <summary>The levels reported toward each chapter's objective.</summary>
    public IReadOnlyDictionary<int, int> ChapterLevels => _chapterLevels;

    /// <summary>How often the registry had the objectives file written.</summary>
    public int Saves { get; private set; }

    public void AccountSecured() => CountOne(E_ObjectiveType.secure_your_account);
    public void UsernameUpdated() => CountOne(E_ObjectiveType.change_your_username);
    public void AvatarWasUpdated() => CountOne(E_ObjectiveType.change_your_portrait);
    public void UserCreatedOrJoinedAClub() => CountOne(E_ObjectiveType.join_a_club);
    public void ChatMessageSent() => CountOne(E_ObjectiveType.lets_chat);
    public void AnotherPlayerProfileSeen() => CountOne(E_ObjectiveType.view_a_profile);
    public void HelpProvidedOnChat() => CountOne(E_ObjectiveType.help_club_members);
    public void RequestHelpOnChat() => CountOne(E_ObjectiveType.request_help);
    public void IncreaseDailyGiftCounter() => CountOne(E_ObjectiveType.claim_daily_gift);

    /// <summary>One golden pair matched: two golden tiles.</summary>
    public void IncreaseGoldenTilesCounter() => Report((E_ObjectiveType.match_golden_tiles, 2));

    public void PlayedGoldenTournament() => CountOne(E_ObjectiveType.play_golden_tile_tournament);
    public void PlayerRankFirstOnGoldenTournament() => CountOne(E_ObjectiveType.rank_1st_golden_tile_tournament);
    public void PlayerParticipatedOnZenEvent() => CountOne(E_ObjectiveType.get_zen);
    public void IncreaseZenEventRewardsCounter() => CountOne(E_ObjectiveType.claim_reward_in_mahjong_zen_event);
    public void IncreaseZenEventsCompletedCounter() => CountOne(E_ObjectiveType.complete_mahjong_zen_event_time);
    public void PlayerCompletedAFullMonth() => CountOne(E_ObjectiveType.change_full_month_daily_challenges);
    public void UpdateTileset() => CountOne(E_ObjectiveType.change_your_tileset);

    /// <summary>One booster paid from stock or with coins: its own kind, and use_boosters for hint, bomb and shuffle; thunder nothing.</summary>
    public void IncreaseBoosterUsed(E_BoosterName booster)
    {
        switch (booster)
        {
            case E_BoosterName.flashlight: Report((E_ObjectiveType.use_flashlight, 1)); break;
            case E_BoosterName.hint: Report((E_ObjectiveType.use_hint, 1), (E_ObjectiveType.use_boosters, 1)); break;
            case E_BoosterName.bomb: Report((E_ObjectiveType.use_bomb, 1), (E_ObjectiveType.use_boosters, 1)); break;
            case E_BoosterName.shuffle: Report((E_ObjectiveType.use_shuffle, 1), (E_ObjectiveType.use_boosters, 1)); break;
            default: Report(); break;
        }
    }

    /// <summary>A regular level won for the first time: complete_levels + 1, match_tiles + its tiles, and its chapter's objective.</summary>
    public void IncreaseCompleteLevelsAndMatchTilesObjectiveCounter(int p_chapter, int p_level, int p_tiles)
    {
        Guarded(() =>
        {
            Count(E_ObjectiveType.complete_levels, 1);
            Count(E_ObjectiveType.match_tiles, p_tiles);
            CountChapter(p_chapter, p_level);
        });
        SaveObjectivesData();
    }

    /// <summary>A day of the daily challenge won for the first time: complete_daily_challenges + 1 and match_tiles + its tiles.</summary>
    public void IncreaseDailyChallengeLevelsCounterAndIncreaseMatchTilesCounter(int p_tiles) =>
        Report((E_ObjectiveType.complete_daily_challenges, 1), (E_ObjectiveType.match_tiles, p_tiles));

    /// <summary>One level toward its chapter's objective; the file is written only when asked (bulk paths write once at their end).</summary>
    public void IncreaseChapterObjectiveCounter(int p_chapter, int p_level, bool p_save)
    {
        Guarded(() => CountChapter(p_chapter, p_level));
        if (p_save) SaveObjectivesData();
    }

    /// <summary>Writes the objectives file (after a bulk count).</summary>
    public void SaveObjectivesData()
    {
        Saves++;
        Guarded(() => Store?.SaveObjectivesData());
    }

    private void CountOne(E_ObjectiveType kind) => Report((kind, 1));

    /// <summary>Counts each kind in order, then writes the file once.</summary>
    private void Report(params (E_ObjectiveType kind, int amount)[] counts)
    {
        Guarded(() => { foreach (var (kind, amount) in counts) Count(kind, amount); });
        SaveObjectivesData();
    }

    private void Count(E_ObjectiveType kind, int amount)
    {
        string name = kind.ToString();
        _counts[name] = CountOf(name) + amount;
        Store?.IncreaseObjectiveCounter(kind, amount, false);
    }

    private void CountChapter(int chapter, int level)
    {
        _chapterLevels[chapter] = _chapterLevels.GetValueOrDefault(chapter) + 1;
        Store?.IncreaseChapterObjectiveCounter(chapter, level, false);
    }

    /// <summary>A fault in the counting is logged and stays here: the feature that reported the event goes on.</summary>
    private static void Guarded(Action count)
    {
        try { count(); }
        catch (Exception e) { Debug.LogError("[WeeklyObjectivesRegisterySO] counting failed: " + e.Message); }
    }
}
