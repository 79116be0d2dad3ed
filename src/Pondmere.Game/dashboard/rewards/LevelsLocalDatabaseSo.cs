using System.Text.Json;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// What finishing each subchapter gives, and the picture of each reward kind. The table ships as
/// "Assets/_ROOT/Rewards/subchapter-rewards.json": the regular chapters 1 to 126 in "subchapters", and the
/// master chapters 127 to 1251 in fifteen lists named after their levels (see <see cref="MasterRewardBands"/>).
/// A subchapter the table does not name gives no reward.
/// </summary>
public class LevelsLocalDatabaseSo
{
    public const string REWARDS_FILE_KEY = "Assets/_ROOT/Rewards/subchapter-rewards.json";
    public const string SUBCHAPTERS_MEMBER = "subchapters";

    public RewardData? coinsPileData;
    public readonly List<RewardData> rewardsDataList = new();
    public readonly List<SubchapterRewardData> subchaptersRewardList = new();
    private readonly List<SubchapterRewardData>[] _masterLevelsRewards =
        Enumerable.Range(0, MasterRewardBands.COUNT).Select(_ => new List<SubchapterRewardData>()).ToArray();
    // Chapters set by hand (development data, tests) go before the shipped table.
    private readonly Dictionary<int, List<SubchapterRewardData>> _setByHand = new();

    public bool RewardInfoLoaded { get; private set; }

    /// <summary>The master reward list of one band, 0 (levels 10001-16000) to 14 (94001-100000).</summary>
    public List<SubchapterRewardData> MasterLevelsRewards(int p_band) => _masterLevelsRewards[p_band];

    /// <summary>Reads the shipped table once; a missing or broken file is logged and leaves every subchapter without a reward.</summary>
    public void LoadRewardInfoData()
    {
        if (RewardInfoLoaded) return;
        if (!AddressablesManager.TryReadText(REWARDS_FILE_KEY, out string text))
        {
            Debug.LogError($"[LevelsLocalDatabase][LoadRewardInfoData] \"{REWARDS_FILE_KEY}\" is missing; no subchapter gives a reward");
            RewardInfoLoaded = true;
            return;
        }
        LoadRewardInfoData(text);
    }

    /// <summary>Builds the table from the reward file's text; broken text leaves it empty, a broken row is skipped. Both are logged.</summary>
    public void LoadRewardInfoData(string p_text)
    {
        RewardInfoLoaded = true;
        subchaptersRewardList.Clear();
        foreach (var band in _masterLevelsRewards) band.Clear();
        try
        {
            using var document = JsonDocument.Parse(p_text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the text is no object");
            ReadRows(root, SUBCHAPTERS_MEMBER, subchaptersRewardList);
            for (int band = 0; band < MasterRewardBands.COUNT; band++)
                ReadRows(root, MasterRewardBands.Name(band), _masterLevelsRewards[band]);
        }
        catch (JsonException e)
        {
            subchaptersRewardList.Clear();
            foreach (var band in _masterLevelsRewards) band.Clear();
            Debug.LogError($"[LevelsLocalDatabase][LoadRewardInfoData] the reward table is broken ({e.Message}); no subchapter gives a reward");
        }
    }

    private static void ReadRows(JsonElement root, string member, List<SubchapterRewardData> into)
    {
        if (!root.TryGetProperty(member, out var rows) || rows.ValueKind != JsonValueKind.Array)
        {
            Debug.LogWarning($"[LevelsLocalDatabase][LoadRewardInfoData] the reward table has no list \"{member}\"");
            return;
        }
        int index = 0;
        foreach (var row in rows.EnumerateArray())
        {
            if (TryReadRow(row, out var reward)) into.Add(reward);
            else Debug.LogWarning($"[LevelsLocalDatabase][LoadRewardInfoData] row {index} of \"{member}\" is not a reward; skipped");
            index++;
        }
    }

    private static bool TryReadRow(JsonElement row, out SubchapterRewardData reward)
    {
        reward = null!;
        if (row.ValueKind != JsonValueKind.Object) return false;
        if (!Number(row, "chapter", out int chapter) || !Number(row, "subchapter", out int subchapter) || !Number(row, "amount", out int amount))
            return false;
        string? word = row.TryGetProperty("reward", out var w) && w.ValueKind == JsonValueKind.String ? w.GetString() : null;
        reward = new SubchapterRewardData(chapter, subchapter, amount, word);
        return true;
    }

    private static bool Number(JsonElement row, string name, out int value)
    {
        value = 0;
        return row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    /// <summary>Sets one chapter's rewards, subchapter 1 first, over the shipped table.</summary>
    public void SetSubchapterRewards(int p_chapter, IEnumerable<SubchapterRewardData> p_rewards)
    {
        var rows = p_rewards.Select((r, i) => new SubchapterRewardData(p_chapter, i + 1, r.amount, r.rewardType)).ToList();
        _setByHand[p_chapter] = rows;
    }

    /// <summary>
    /// The reward of a subchapter: chapters up to 126 from the regular table, 127 to 1251 from their band's
    /// master list; none when the table has no entry (the caller then gives nothing).
    /// </summary>
    public SubchapterRewardData? GetSubchapterReward(int p_chapter, int p_subchapter)
    {
        Debug.Log($"[LevelsLocalDatabase][GetSubchapterReward] p_chapter {p_chapter}, p_subchapter {p_subchapter}");
        if (_setByHand.TryGetValue(p_chapter, out var byHand)) return FirstOf(byHand, p_chapter, p_subchapter);
        if (p_chapter < MasterRewardBands.FIRST_MASTER_CHAPTER) return FirstOf(subchaptersRewardList, p_chapter, p_subchapter);
        int band = MasterRewardBands.OfChapter(p_chapter);
        return band < 0 ? null : FirstOf(_masterLevelsRewards[band], p_chapter, p_subchapter);
    }

    private static SubchapterRewardData? FirstOf(List<SubchapterRewardData> list, int chapter, int subchapter)
    {
        foreach (var reward in list)
            if (reward.chapter == chapter && reward.subchapter == subchapter) return reward;
        return null;
    }

    /// <summary>Empties the fifteen master lists.</summary>
    public void ClearMasterLevelsRewards()
    {
        foreach (var band in _masterLevelsRewards) band.Clear();
    }

    /// <summary>The picture of a reward kind; a kind without one is logged and shown with the neutral reward picture.</summary>
    public Sprite? GetRewardSprite(E_RewardType p_rewardType)
    {
        EnsurePictures();
        foreach (var data in rewardsDataList)
            if (data.rewardType == p_rewardType && data.rewardSprite is not null) return data.rewardSprite;
        Debug.LogWarning($"[LevelsLocalDatabase][GetRewardSprite] no picture for {p_rewardType}; showing the neutral one");
        return RewardPictures.Neutral();
    }

    /// <summary>The picture of a reward as the server names it; coins may show as a pile.</summary>
    public Sprite? GetRewardSprite(string? p_reward, bool p_useCoinsPile)
    {
        var type = RewardOfWord(p_reward);
        if (type == E_RewardType.coin && p_useCoinsPile)
        {
            EnsurePictures();
            if (coinsPileData?.rewardSprite is { } pile) return pile;
        }
        if (type == E_RewardType.none) Debug.LogWarning($"[LevelsLocalDatabase][GetRewardSprite] \"{p_reward}\" names no reward");
        return GetRewardSprite(type);
    }

    /// <summary>The reward kind of a server's reward word; none for words it does not know.</summary>
    public static E_RewardType RewardOfWord(string? p_reward) => p_reward switch
    {
        "coin" or "coins" => E_RewardType.coin,
        "thunder" or "thunders" or "booster_thunder" => E_RewardType.thunder,
        "shuffle" or "shuffles" or "booster_shuffle" => E_RewardType.shuffle,
        "bomb" or "bombs" or "booster_bomb" => E_RewardType.bomb,
        "hint" or "hints" or "booster_hint" => E_RewardType.hint,
        "zen_silver" => E_RewardType.zen_silver,
        _ => E_RewardType.none,
    };

    private void EnsurePictures()
    {
        if (rewardsDataList.Count > 0) return;
        rewardsDataList.AddRange(RewardPictures.All());
        coinsPileData ??= RewardPictures.CoinsPile();
    }
}
