/*
 * Holds the player's counts as plain fields, with the boosters in a nested record that can also be
 * reached by E_BoosterName. Nothing here checks ranges, saves or raises events; PlayerInventorySO
 * does the saving and raising as it changes the record.
 */
namespace Pondmere.Game.Core;

/// <summary>The player's counted belongings, as saved in "player_inventory.lwpm"; members in this order.</summary>
public class PlayerInventory
{
    public int coins;
    public int wisdom;
    public int piggyBankCoins;
    public int zenSilver;
    public bool areAdsRemoved;
    public bool free_booster_flashlight;
    /// <summary>
    /// PlayerInventorySO replaces a null here with new PlayerBoosters, which brings the starting
    /// flashlight.
    /// </summary>
    public PlayerBoosters boosters = new();
}

/// <summary>The five booster counts; a new player has one flashlight.</summary>
public class PlayerBoosters
{
    public int booster_flashlight = 1;
    public int booster_hint;
    public int booster_bomb;
    public int booster_shuffle;
    public int booster_thunder;

    public PlayerBoosters() { }

    /// <summary>
    /// Sets all five counts, so the starting flashlight is overwritten; the arguments are all ints,
    /// so a swapped pair still compiles.
    /// </summary>
    public PlayerBoosters(int p_flashlight, int p_hint, int p_bomb, int p_shuffle, int p_thunder)
    {
        booster_flashlight = p_flashlight;
        booster_hint = p_hint;
        booster_bomb = p_bomb;
        booster_shuffle = p_shuffle;
        booster_thunder = p_thunder;
    }

    /// <summary>The stored count of one booster (thunders as stored, not as shown).</summary>
    public int this[E_BoosterName booster]
    {
        get => booster switch
        {
            E_BoosterName.flashlight => booster_flashlight,
            E_BoosterName.hint => booster_hint,
            E_BoosterName.bomb => booster_bomb,
            E_BoosterName.shuffle => booster_shuffle,
            E_BoosterName.thunder => booster_thunder,
            _ => 0,
        };
        // A name outside the five is ignored here and reads 0 above, so adding 3 to it changes
        // nothing.
        set
        {
            switch (booster)
            {
                case E_BoosterName.flashlight: booster_flashlight = value; break;
                case E_BoosterName.hint: booster_hint = value; break;
                case E_BoosterName.bomb: booster_bomb = value; break;
                case E_BoosterName.shuffle: booster_shuffle = value; break;
                case E_BoosterName.thunder: booster_thunder = value; break;
            }
        }
    }
}
