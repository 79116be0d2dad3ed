using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>
/// The store of everything the player owns that can be counted: coins, wisdom, zen silver, the
/// piggy bank, the five boosters, ad removal and the one-time free flashlight. Counters on screen
/// follow it through its class-wide events; the crash reporter's keys mirror the counts.
/// </summary>
public class PlayerInventorySO
{
    public const string PLAYER_INVENTORY_FILE_NAME = "player_inventory.lwpm";
    public const string DATA_FOLDER = "Data";
    public const int PIGGYBANK_AMOUNT_TO_ADD = 75;
    public const string SUBCHAPTER_REWARD = "SUBCHAPTER REWARD";
    public const string WELCOME_REWARD = "WELCOME REWARD";
    public const int PIGGY_BANK_CAPACITY = 2000;
    public const int LOCKED_PIGGY_BANK_COINS = 1000;
    public const string PLAYER_HAS_REACHED_MAX_PIGGY_BANK = "player_has_reached_max_piggy_bank";
    public const string INVENTORY_FIREBASE_KEY_COINS = "coins";
    public const string INVENTORY_FIREBASE_KEY_ZEN_SILVER = "zen_silver";
    public const string INVENTORY_FIREBASE_KEY_BOOSTER_HINT = "booster_hint";
    public const string INVENTORY_FIREBASE_KEY_BOOSTER_BOMB = "booster_bomb";
    public const string INVENTORY_FIREBASE_KEY_BOOSTER_SHUFFLE = "booster_shuffle";
    public const string INVENTORY_FIREBASE_KEY_BOOSTER_THUNDER = "booster_thunder";

    public PlayerProgressSO? playerProgressSO;
    public LevelsLocalDatabaseSo? levelsDatabaseSo;
    public GameplaySO? gameplaySo;
    public LeaderboardsSO? leaderboardsSO;
    public DailyChallengeSO? dailyChallengeSO;
    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;
    public PlayerABTestSO? playerABTestSO;

    private PlayerInventory _playerInventory = new();

    /// <summary>Piggy-bank coins before the last addition (1000 while the piggy bank is locked); the screens animate from it.</summary>
    public int cachedPiggyBankCoins;
    public bool PiggyBankCoinsPurchasedWillBeUpdatedOnScreen;
    /// <summary>Wisdom before the last level's gain; the result screen counts up from it.</summary>
    public int previousWisdom;
    public SubchapterRewardData? _cachedSubchapterReward;

    public static event Action? OnPlayerCoinsUpdated { add => OnPlayerCoinsUpdatedEvent.Add(value); remove => OnPlayerCoinsUpdatedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerCoinsUpdatedEvent = new(nameof(OnPlayerCoinsUpdated));
    public static event Action? OnPlayerZenSilverUpdated { add => OnPlayerZenSilverUpdatedEvent.Add(value); remove => OnPlayerZenSilverUpdatedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerZenSilverUpdatedEvent = new(nameof(OnPlayerZenSilverUpdated));
    public static event Action<E_BoosterName>? OnPlayerBoosterUpdated { add => OnPlayerBoosterUpdatedEvent.Add(value); remove => OnPlayerBoosterUpdatedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<E_BoosterName>> OnPlayerBoosterUpdatedEvent = new(nameof(OnPlayerBoosterUpdated));

    /// <summary>Tells the booster counters that this booster's count changed (as a purchase's icons start flying).</summary>
    public static void RaiseBoosterUpdated(E_BoosterName booster) => OnPlayerBoosterUpdatedEvent.Listeners?.Invoke(booster);
    /// <summary>Raised only while someone listens.</summary>
    public static event Action? OnPlayerPiggyBankCoinsUpdated { add => OnPlayerPiggyBankCoinsUpdatedEvent.Add(value); remove => OnPlayerPiggyBankCoinsUpdatedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerPiggyBankCoinsUpdatedEvent = new(nameof(OnPlayerPiggyBankCoinsUpdated));

    public PlayerInventorySO() => Reset();

    /// <summary>A new record: one flashlight, everything else zero or off.</summary>
    public void Reset()
    {
        _playerInventory = new PlayerInventory();
        cachedPiggyBankCoins = 0;
    }

    public PlayerInventory Inventory => _playerInventory;
    public PlayerInventory GetInventory() => _playerInventory;

    private PlayerBoosters Boosters => _playerInventory.boosters ??= new PlayerBoosters();

    // ---- reading ----

    public int Coins => _playerInventory.coins;
    public int ZenSilver => _playerInventory.zenSilver;
    public int PiggybankCoins => _playerInventory.piggyBankCoins;
    public int Wisdom => _playerInventory.wisdom;

    public bool AreAdsRemoved
    {
        get => _playerInventory.areAdsRemoved;
        set
        {
            _playerInventory.areAdsRemoved = value;
            SavePlayerInventory();
        }
    }

    public bool IsPiggyBankFull => _playerInventory.piggyBankCoins == PIGGY_BANK_CAPACITY;

    public bool HasReachedMaxPiggyBankOnThisLevel
    {
        get => PlayerPrefs.HasKey(PLAYER_HAS_REACHED_MAX_PIGGY_BANK);
        set
        {
            if (value) PlayerPrefs.SetInt(PLAYER_HAS_REACHED_MAX_PIGGY_BANK, 1);
            else PlayerPrefs.DeleteKey(PLAYER_HAS_REACHED_MAX_PIGGY_BANK);
        }
    }

    public bool IsFreeBoosterAvailable(E_BoosterName booster) =>
        booster == E_BoosterName.flashlight && _playerInventory.free_booster_flashlight;

    /// <summary>The count to show: the stored count, thunders twice (one thunder makes two golden tiles).</summary>
    /// <summary>The stock as stored (thunder not doubled), as the server counts it.</summary>
    public int StoredBoosterAmount(E_BoosterName booster) => Boosters[booster];

    public int GetBoosterAmount(E_BoosterName booster) => booster switch
    {
        E_BoosterName.thunder => Boosters.booster_thunder * 2,
        E_BoosterName.flashlight or E_BoosterName.hint or E_BoosterName.bomb or E_BoosterName.shuffle => Boosters[booster],
        _ => 0,
    };

    // ---- granting and spending ----

    /// <summary>
    /// Adds coins. Grants shown with flying icons pass updateUI false and call
    /// <see cref="RunDelayedCoinsUpdate"/> so the counter changes when the icons arrive.
    /// </summary>
    public void IncreaseCoins(int amount, bool updateUI, bool save)
    {
        _playerInventory.coins += amount;
        LogBoth($"[PlayerInventorySO][IncreaseCoins] Amount increased: {amount} || New Total: {_playerInventory.coins}");
        SetKey(INVENTORY_FIREBASE_KEY_COINS, _playerInventory.coins);
        if (save) SavePlayerInventory();
        if (updateUI) OnPlayerCoinsUpdatedEvent.Listeners?.Invoke();
    }

    /// <summary>
    /// Coins the device grants itself, named by their source ("SUBCHAPTER REWARD"): added, saved and
    /// reported to the server as add_coins in one save (<see cref="DeviceGrant"/>).
    /// </summary>
    public void GrantCoins(int amount, string source, bool updateUI = true)
    {
        if (amount <= 0) return;
        DeviceGrant.Make(source, () =>
        {
            LogBoth($"[PlayerInventorySO][Adding coins due {source}]");
            IncreaseCoins(amount, updateUI, true);
        }, hub => hub.GetModule<PlayerInventoryAPI>()?.UpdateCoins(amount, source));
    }

    /// <summary>The welcome gift's coins, reported as welcome_reward (the server pays its own amount once).</summary>
    public void GrantWelcomeReward(int coins) => DeviceGrant.Make(WELCOME_REWARD, () =>
    {
        LogBoth($"[PlayerInventorySO][Adding coins due {WELCOME_REWARD}]");
        IncreaseCoins(coins, true, true);
    }, hub => hub.GetModule<PlayerInventoryAPI>()?.WelcomeReward());

    /// <summary>Boosters the device grants itself: added, saved and reported as add_boosters in one save.</summary>
    public void GrantBoosters(E_BoosterName booster, int amount, string source)
    {
        if (amount <= 0) return;
        DeviceGrant.Make(source, () =>
        {
            LogBoth($"[PlayerInventorySO][Adding boosters due {source}]");
            AddBoosterToInventory(booster, amount, true);
        }, hub => hub.GetModule<PlayerInventoryAPI>()?.AddBoosters(booster, amount, source));
    }

    /// <summary>One coin, for a help given in the club chat.</summary>
    public void IncreaseCoins()
    {
        _playerInventory.coins += 1;
        LogBoth($"[PlayerInventorySO][IncreaseCoins] Amount increased: 1 || New Total: {_playerInventory.coins}");
        SetKey(INVENTORY_FIREBASE_KEY_COINS, _playerInventory.coins);
        SavePlayerInventory();
        OnPlayerCoinsUpdatedEvent.Listeners?.Invoke();
    }

    public void ReduceCoins(int amount)
    {
        _playerInventory.coins = Math.Max(0, _playerInventory.coins - amount);
        LogBoth($"[PlayerInventorySO][ReduceCoins] Amount reduced: {amount} || New Total {_playerInventory.coins}");
        SetKey(INVENTORY_FIREBASE_KEY_COINS, _playerInventory.coins);
        SavePlayerInventory();
        OnPlayerCoinsUpdatedEvent.Listeners?.Invoke();
    }

    /// <summary>The server's coins after a booster use.</summary>
    public void UpdateCoins(int coins)
    {
        _playerInventory.coins = coins;
        OnPlayerCoinsUpdatedEvent.Listeners?.Invoke();
        SetKey(INVENTORY_FIREBASE_KEY_COINS, coins);
        SavePlayerInventory();
    }

    /// <summary>Tells the coin counters: at once for a delay of 0, else once after the delay (not cancellable).</summary>
    public void RunDelayedCoinsUpdate(float delay)
    {
        if (delay == 0f) OnPlayerCoinsUpdatedEvent.Listeners?.Invoke();
        else RaiseLater(delay, () => OnPlayerCoinsUpdatedEvent.Listeners?.Invoke());
    }

    public void IncreaseZenSilver(int amount, bool updateUI, bool save, float delay)
    {
        _playerInventory.zenSilver += amount;
        LogBoth($"[PlayerInventorySO][IncreaseZenSilver] Amount increased: {amount} || New Total: {_playerInventory.zenSilver}");
        SetKey(INVENTORY_FIREBASE_KEY_ZEN_SILVER, _playerInventory.zenSilver);
        if (save) SavePlayerInventory();
        if (!updateUI) return;
        if (delay > 0f) RaiseLater(delay, () => OnPlayerZenSilverUpdatedEvent.Listeners?.Invoke());
        else OnPlayerZenSilverUpdatedEvent.Listeners?.Invoke();
    }

    public void ReduceZenSilver(int amount, bool save)
    {
        _playerInventory.zenSilver = Math.Max(0, _playerInventory.zenSilver - amount);
        LogBoth($"[PlayerInventorySO][ReduceZenSilver] Amount reduced: {amount} || New Total {_playerInventory.zenSilver}");
        SetKey(INVENTORY_FIREBASE_KEY_ZEN_SILVER, _playerInventory.zenSilver);
        if (save) SavePlayerInventory();
        OnPlayerZenSilverUpdatedEvent.Listeners?.Invoke();
    }

    /// <summary>Adds to a booster's stock; raises no event (the grant's own screen shows it).</summary>
    public void AddBoosterToInventory(E_BoosterName booster, int amount, bool save)
    {
        Boosters[booster] += amount;
        if (HasCrashKey(booster))
        {
            LogBoth($"[PlayerInventorySO][AddBoosterToInventory][{booster}] Amount: {amount} || New Total: {Boosters[booster]}");
            SetKey(CrashKeyOf(booster), Boosters[booster]);
        }
        if (save) SavePlayerInventory();
    }

    /// <summary>One use from the stock; an empty stock stays at 0.</summary>
    public void ReduceBoosterInventory(E_BoosterName booster)
    {
        if (Boosters[booster] > 0)
        {
            Boosters[booster] -= 1;
            OnPlayerBoosterUpdatedEvent.Listeners?.Invoke(booster);
        }
        if (HasCrashKey(booster))
        {
            LogBoth($"[PlayerInventorySO][ReduceBoosterInventory][{booster}] Amount to reduce: 1 || New Total {Boosters[booster]}");
            SetKey(CrashKeyOf(booster), Boosters[booster]);
        }
        SavePlayerInventory();
    }

    /// <summary>The server's count of hint, bomb, shuffle or thunder; the flashlight is not taken.</summary>
    public void UpdateBooster(E_BoosterName booster, int amount)
    {
        _playerInventory.boosters ??= new PlayerBoosters();
        if (HasCrashKey(booster))
        {
            Boosters[booster] = amount;
            OnPlayerBoosterUpdatedEvent.Listeners?.Invoke(booster);
            SetKey(CrashKeyOf(booster), amount);
        }
        SavePlayerInventory();
    }

    public void FreeBoosterUsed(E_BoosterName booster)
    {
        if (booster == E_BoosterName.flashlight) _playerInventory.free_booster_flashlight = false;
        SavePlayerInventory();
        OnPlayerBoosterUpdatedEvent.Listeners?.Invoke(booster);
    }

    /// <summary>The free flashlight a new player gets.</summary>
    public void EnableFreeFlashlightAvailable()
    {
        _playerInventory.free_booster_flashlight = true;
        SavePlayerInventory();
    }

    // ---- level completion and rewards ----

    /// <summary>A won level: wisdom, the month's wisdom, and the piggy bank when it fills on this kind of level.</summary>
    public void IncreaseWisdomAndPiggyBank()
    {
        previousWisdom = _playerInventory.wisdom;
        int gained = GetWisdomgained();
        _playerInventory.wisdom += gained;
        leaderboardsSO?.IncreaseMonthWisdom(gained);

        bool regular = gameplaySo is null || gameplaySo.selectedLevelType == E_LevelType.Regular;
        bool piggyBankReady = playerProgressSO?.IsPiggyBankReady ?? false;
        if (regular || piggyBankReady)
        {
            int old = _playerInventory.piggyBankCoins;
            cachedPiggyBankCoins = old;
            _playerInventory.piggyBankCoins = Math.Min(old + PIGGYBANK_AMOUNT_TO_ADD, PIGGY_BANK_CAPACITY);
            if (old < PIGGY_BANK_CAPACITY && old + PIGGYBANK_AMOUNT_TO_ADD >= PIGGY_BANK_CAPACITY)
            {
                HasReachedMaxPiggyBankOnThisLevel = true;
                SidebarsManager.Instance?.sidebarTopBarController.saleRibbonObject?.SetActive(true);
            }
        }
        SavePlayerInventory();
    }

    /// <summary>The tiles of the board just played, which its wisdom is counted from (the server is told them with the win).</summary>
    public int WisdomTiles => gameplaySo?.currentLevel?.currentLevelTotalTiles ?? 0;

    /// <summary>ceil(tiles × 0.25 + 1) for the level just played; 0 for a daily challenge already won.</summary>
    public int GetWisdomgained()
    {
        if (gameplaySo?.selectedLevelType == E_LevelType.DailyChallenge && (dailyChallengeSO?.IsCurrentDateChallengeCompleted ?? false))
            return 0;
        return (int)MathF.Ceiling(WisdomTiles * 0.25f + 1f);
    }

    /// <summary>Pays the booster reward of the subchapter just left; coin rewards are paid by the dashboard.</summary>
    public void UpdateInventoryFromSubchapterReward()
    {
        if (playerProgressSO is null || levelsDatabaseSo is null) return;
        _cachedSubchapterReward = levelsDatabaseSo.GetSubchapterReward(playerProgressSO.previousChapter, playerProgressSO.previousSubchapter);
        if (_cachedSubchapterReward is null) return;
        if (_cachedSubchapterReward.rewardType is E_RewardType.thunder or E_RewardType.hint or E_RewardType.bomb or E_RewardType.shuffle)
        {
            GrantBoosters(_cachedSubchapterReward.rewardType.GetBoosterName(), _cachedSubchapterReward.amount, SUBCHAPTER_REWARD);
        }
    }

    /// <summary>The reward minigame: (multiplier − 1) more of the cached booster reward.</summary>
    public void MultipliyRewardDueSubchapterRewardMinigame(int multiplier)
    {
        if (multiplier < 2 || _cachedSubchapterReward is null) return;
        GrantBoosters(_cachedSubchapterReward.rewardType.GetBoosterName(), (multiplier - 1) * _cachedSubchapterReward.amount, SUBCHAPTER_REWARD);
    }

    /// <summary>While the piggy bank is locked it shows 1000 coins; not saved here.</summary>
    public void InitializePiggyBankCoins()
    {
        if (playerProgressSO?.IsPiggyBankReady ?? false) return;
        _playerInventory.piggyBankCoins = LOCKED_PIGGY_BANK_COINS;
        cachedPiggyBankCoins = LOCKED_PIGGY_BANK_COINS;
        SidebarsManager.Instance?.sideBarMiddleRightController.UpdatePiggyBankCoinsLabelValue();
    }

    /// <summary>Empties the piggy bank; the purchase that empties it saves.</summary>
    public void ResetPiggyBankCoins()
    {
        _playerInventory.piggyBankCoins = 0;
        OnPlayerPiggyBankCoinsUpdatedEvent.Listeners?.Invoke();
    }

    public void TriggerPiggyBankCoinsUpdatedEvent() => OnPlayerPiggyBankCoinsUpdatedEvent.Listeners?.Invoke();

    // ---- booster use ----

    /// <summary>Charges one booster use by the way it was paid for.</summary>
    public void UseBooster(E_BoosterName booster, E_BoosterOrigin origin, int coinsCost)
    {
        // The booster_use request and the lowered stock are saved in one step, so a crash never
        // leaves a use that the server hears of but the inventory does not show, or the reverse.
        using var unit = SaveUnit.Begin();
        ChargeBooster(booster, origin, coinsCost);
        unit.Commit();
    }

    private void ChargeBooster(E_BoosterName booster, E_BoosterOrigin origin, int coinsCost)
    {
        switch (origin)
        {
            case E_BoosterOrigin.inventory:
                weeklyObjectivesRegisterySO?.IncreaseBoosterUsed(booster);
                SendBoosterUse(booster, origin);
                ReduceBoosterInventory(booster);
                break;
            case E_BoosterOrigin.coins:
                weeklyObjectivesRegisterySO?.IncreaseBoosterUsed(booster);
                SendBoosterUse(booster, origin);
                ReduceCoins(coinsCost);
                break;
            case E_BoosterOrigin.free:
                FreeBoosterUsed(booster);
                break;
        }
    }

    private static void SendBoosterUse(E_BoosterName booster, E_BoosterOrigin origin)
    {
        if (APIManager.InventoryAPI is { } api) api.UseBooster(booster, origin);
        else Debug.LogWarning("[PlayerInventorySO] No server hub; booster_use " + booster + " was not queued");
    }

    // ---- server and storage ----

    /// <summary>Reads the file, waits one frame, then takes the record (a new one when missing or unreadable).</summary>
    public IEnumerator LoadPlayerInventory()
    {
        Reset();
        var text = SaveLoadManager.LoadFile(PLAYER_INVENTORY_FILE_NAME, DATA_FOLDER);
        yield return null;
        if (text.Length == 0) _playerInventory = new PlayerInventory();
        else if (StoreRecords.TryRead<PlayerInventory>(text, nameof(PlayerInventorySO), PLAYER_INVENTORY_FILE_NAME, out var record))
        {
            record.boosters ??= new PlayerBoosters();
            _playerInventory = record;
        }
        else
        {
            BrokenSaveFiles.KeepCopy(text, PLAYER_INVENTORY_FILE_NAME, DATA_FOLDER);
            _playerInventory = new PlayerInventory();
        }
        UpdateAllInventoryFirebaseCustomKeys();
    }

    public void SavePlayerInventory()
    {
        if (_savesHeld > 0)
        {
            _saveHeld = true;
            return;
        }
        StoreRecords.Save(_playerInventory, PLAYER_INVENTORY_FILE_NAME, DATA_FOLDER);
    }

    private int _savesHeld;
    private bool _saveHeld;

    /// <summary>
    /// Runs several changes of the record with one save at their end instead of one each (a booster use's reply sets
    /// the coins and four booster counts).
    /// </summary>
    public void InOneSave(Action changes)
    {
        _savesHeld++;
        try { changes(); }
        finally
        {
            if (--_savesHeld == 0 && _saveHeld)
            {
                _saveHeld = false;
                SavePlayerInventory();
            }
        }
    }

    /// <summary>The server's inventory replaces the local one; ad removal and the free flashlight stay.</summary>
    public void UpdateInventoryFromUserReload(int coins, int wisdom, int zenSilver, PlayerBoosters? boosters, int piggyBankCoins)
    {
        _playerInventory.coins = coins;
        OnPlayerCoinsUpdatedEvent.Listeners?.Invoke();
        _playerInventory.wisdom = wisdom;
        _playerInventory.zenSilver = zenSilver;
        OnPlayerZenSilverUpdatedEvent.Listeners?.Invoke();
        _playerInventory.boosters = boosters ?? new PlayerBoosters();
        foreach (var booster in new[] { E_BoosterName.bomb, E_BoosterName.flashlight, E_BoosterName.hint, E_BoosterName.shuffle, E_BoosterName.thunder })
            OnPlayerBoosterUpdatedEvent.Listeners?.Invoke(booster);
        _playerInventory.piggyBankCoins = piggyBankCoins;
        var b = _playerInventory.boosters;
        LogBoth($"[PlayerInventorySO][UpdateInventoryFromUserReload] coins {coins} || zen_silver {zenSilver} || booster_hint {b.booster_hint} || booster_bomb {b.booster_bomb} || booster_shuffle {b.booster_shuffle} || booster_thunder {b.booster_thunder}");
        UpdateAllInventoryFirebaseCustomKeys();
        SavePlayerInventory();
    }

    public void UpdateAllInventoryFirebaseCustomKeys()
    {
        SetKey(INVENTORY_FIREBASE_KEY_COINS, _playerInventory.coins);
        SetKey(INVENTORY_FIREBASE_KEY_ZEN_SILVER, _playerInventory.zenSilver);
        SetKey(INVENTORY_FIREBASE_KEY_BOOSTER_HINT, Boosters.booster_hint);
        SetKey(INVENTORY_FIREBASE_KEY_BOOSTER_BOMB, Boosters.booster_bomb);
        SetKey(INVENTORY_FIREBASE_KEY_BOOSTER_SHUFFLE, Boosters.booster_shuffle);
        SetKey(INVENTORY_FIREBASE_KEY_BOOSTER_THUNDER, Boosters.booster_thunder);
    }

    /// <summary>Deletes the file and the piggy-bank key; the record in memory stays.</summary>
    public void DeleteLocalInventory()
    {
        SaveLoadManager.DeleteFile(PLAYER_INVENTORY_FILE_NAME, DATA_FOLDER);
        PlayerPrefs.DeleteKey(PLAYER_HAS_REACHED_MAX_PIGGY_BANK);
    }

    // ---- helpers ----

    private static bool HasCrashKey(E_BoosterName booster) =>
        booster is E_BoosterName.hint or E_BoosterName.bomb or E_BoosterName.shuffle or E_BoosterName.thunder;

    private static string CrashKeyOf(E_BoosterName booster) => booster.Word();

    private static void SetKey(string key, int value) =>
        FirebaseManager.CrashlyticsCustomKey(key, value.ToString(CultureInfo.InvariantCulture));

    private static void LogBoth(string line)
    {
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
    }

    /// <summary>A delayed call of the routine scheduler, bound to nothing; at once when no game runs.</summary>
    private static void RaiseLater(float delay, Action raise)
    {
        if (GameRuntime.CurrentOrNull is null) raise();
        else Routines.DelayedCall(delay, raise);
    }
}
