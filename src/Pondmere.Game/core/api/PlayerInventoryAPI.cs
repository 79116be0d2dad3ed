using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>
/// The server module of the inventory: reports booster uses, daily gifts and thunders claimed
/// through ads, and lays the server's inventory over the local one on every user_reload.
/// </summary>
public class PlayerInventoryAPI : APIModule
{
    public const string BOOSTER_USE = "booster_use";
    public const string DAILY_GIFT = "daily_gift";
    public const string CLAIM_THUNDER = "claim_thunder";
    public const string ADD_COINS = "add_coins";
    public const string WELCOME_REWARD = "welcome_reward";
    public const string ADD_BOOSTERS = "add_boosters";
    public const float ADS_REMOVED_DELAY = 0.2f;

    public PlayerInventorySO? playerInventorySO;

    /// <summary>Raised after every user_reload has been applied.</summary>
    public static event Action? onInventoryReceived { add => onInventoryReceivedEvent.Add(value); remove => onInventoryReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onInventoryReceivedEvent = new(nameof(onInventoryReceived));

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        Debug.Log("[PlayerInventoryAPI] Initialize");
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UpdatePlayerInventoryOnUserReloadCallback);
        RegisterReceiver(BOOSTER_USE, BoosterUsedResponseCallback);
        RegisterReceiver(ADD_COINS, AddCoinsReceiverCallback);
    }

    // ---- requests ----

    public void UseBooster(E_BoosterName booster, E_BoosterOrigin origin) =>
        SendRequest(BOOSTER_USE, new JsonRequest { { "type", booster.ToString() }, { "currency", origin.ToString() } });

    public void UpdateDailyReward(E_RewardType type, int amount, int multiplier)
    {
        var item = DailyGiftItem(type);
        Debug.Log("[API] daily_gift " + item + " " + amount.ToString(CultureInfo.InvariantCulture));
        SendRequest(DAILY_GIFT, new JsonRequest
        {
            { "item", item },
            { "amount", amount.ToString(CultureInfo.InvariantCulture) },
            { "multiplier", multiplier.ToString(CultureInfo.InvariantCulture) },
        });
    }

    /// <summary>The daily gift names coins and the four boosters; any other gift goes with an empty item.</summary>
    public static string DailyGiftItem(E_RewardType type) =>
        type is E_RewardType.coin or E_RewardType.thunder or E_RewardType.hint or E_RewardType.bomb or E_RewardType.shuffle ? type.Word() : "";

    public void ClaimThunder() => SendRequest(CLAIM_THUNDER);

    /// <summary>Coins the device added on its own: "coind" is the amount added, "source" what paid them.</summary>
    public void UpdateCoins(int newCoins, string source = "") =>
        SendRequest(ADD_COINS, WithSource(new JsonRequest { { "coind", newCoins.ToString(CultureInfo.InvariantCulture) } }, source));

    /// <summary>Boosters the device added on its own ("type" as booster_use names it).</summary>
    public void AddBoosters(E_BoosterName booster, int amount, string source = "") =>
        SendRequest(ADD_BOOSTERS, WithSource(new JsonRequest
        {
            { "type", booster.ToString() },
            { "amount", amount.ToString(CultureInfo.InvariantCulture) },
        }, source));

    private static JsonRequest WithSource(JsonRequest parameters, string source)
    {
        if (SourceWord(source) is { Length: > 0 } word) parameters.Add("source", word);
        return parameters;
    }

    /// <summary>The welcome gift; the server knows its amount and pays it once per player.</summary>
    public void WelcomeReward() => SendRequest(WELCOME_REWARD);

    /// <summary>A grant's source as the wire names it: "SUBCHAPTER REWARD" goes as "subchapter_reward".</summary>
    public static string SourceWord(string source) => source.Trim().ToLowerInvariant().Replace(' ', '_');

    // ---- replies ----

    /// <summary>
    /// The whole player state: every member read here replaces the local value, a missing one as 0; a
    /// negative one is refused and the local value kept (<see cref="ServerCounts"/>).
    /// </summary>
    private void UpdatePlayerInventoryOnUserReloadCallback(JsonReply reply)
    {
        var inventory = reply["inventory"];
        var local = playerInventorySO;
        int Booster(string member, E_BoosterName booster) => ServerCounts.Read(inventory, member, local?.StoredBoosterAmount(booster) ?? 0, nameof(PlayerInventoryAPI));
        int Balance(string member, int kept) => ServerCounts.Read(reply, member, kept, nameof(PlayerInventoryAPI));
        var boosters = new PlayerBoosters(
            Booster(RewardWords.BOOSTER_FLASHLIGHT, E_BoosterName.flashlight),
            Booster(RewardWords.BOOSTER_HINT, E_BoosterName.hint),
            Booster(RewardWords.BOOSTER_BOMB, E_BoosterName.bomb),
            Booster(RewardWords.BOOSTER_SHUFFLE, E_BoosterName.shuffle),
            Booster(RewardWords.BOOSTER_THUNDER, E_BoosterName.thunder));
        local?.UpdateInventoryFromUserReload(
            Balance("coins", local.Coins), Balance("wisdom", local.Wisdom), Balance("zen_silver", local.ZenSilver), boosters,
            Balance("piggy_bank", local.PiggybankCoins));

        if (reply.Has("ads_removed"))
        {
            bool adsRemoved = reply["ads_removed"].AsInt == 1;
            var store = playerInventorySO;
            void Apply() { if (store is not null) store.AreAdsRemoved = adsRemoved; }
            if (GameRuntime.CurrentOrNull is null) Apply();
            else Routines.DelayedCall(ADS_REMOVED_DELAY, Apply);
        }
        onInventoryReceivedEvent.Listeners?.Invoke();
    }

    /// <summary>The server's coins and booster counts after a booster use; members it lacks change nothing.</summary>
    private void BoosterUsedResponseCallback(JsonReply reply)
    {
        if (playerInventorySO is not { } local) return;
        local.InOneSave(() =>
        {
            if (reply.Has("coins")) local.UpdateCoins(ServerCounts.Read(reply, "coins", local.Coins, nameof(PlayerInventoryAPI)));
            var inventory = reply["inventory"];
            if (!inventory.IsObject) return;
            foreach (var booster in RepliedBoosters)
                if (inventory.Has(booster.Word()))
                    local.UpdateBooster(booster, ServerCounts.Read(inventory, booster.Word(), local.StoredBoosterAmount(booster), nameof(PlayerInventoryAPI)));
        });
    }

    private static readonly E_BoosterName[] RepliedBoosters = [E_BoosterName.hint, E_BoosterName.bomb, E_BoosterName.shuffle, E_BoosterName.thunder];

    private void AddCoinsReceiverCallback(JsonReply reply) { }
}
