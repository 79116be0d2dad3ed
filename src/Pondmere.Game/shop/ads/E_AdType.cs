namespace Pondmere.Game.Shop;

/// <summary>The three kinds of ad; the member's name is the type sent to the server.</summary>
public enum E_AdType
{
    banner = 0,
    interstitial = 1,
    rewarded = 2,
}
