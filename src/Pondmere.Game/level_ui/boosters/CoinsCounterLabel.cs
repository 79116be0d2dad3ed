using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>The coin total in the booster bar, so the player sees what the prices can be paid with.</summary>
public class CoinsCounterLabel : Component
{
    public PlayerInventorySO? playerInventory;
    public Text? label;

    protected override void OnEnable()
    {
        PlayerInventorySO.OnPlayerCoinsUpdated += Refresh;
        Refresh();
    }

    protected override void OnDisable() => PlayerInventorySO.OnPlayerCoinsUpdated -= Refresh;

    public void Refresh()
    {
        if (label != null) label.text = Notation.SpacedNumber(playerInventory?.Coins ?? 0);
    }
}
