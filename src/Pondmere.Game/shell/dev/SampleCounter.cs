using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell.Dev;

/// <summary>A coin counter of the "screens" development scene: each icon that lands on it adds its worth.</summary>
[DevelopmentOnly]
public sealed class SampleCounter : Component, IFlyingItemTarget
{
    public Text? amountText;
    public int amount;
    public int perIcon = 10;

    public int Hits { get; private set; }

    public void OnFlyingItemHit(E_RewardType p_rewardType)
    {
        Hits++;
        amount += perIcon;
        if (amountText != null) amountText.text = Notation.SpacedNumber(amount);
    }
}
