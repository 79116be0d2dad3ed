using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Waits up to 5 s for the server to name the featured pack and opens the featured-offer screen when it is
/// the pack looked for: the starter pack on level 12, the remove-ads pack (while its offer runs) after the
/// level result.
/// </summary>
public static class FeaturedOfferCheck
{
    public const float POLL_SECONDS = 0.3f;
    public const float GIVE_UP_SECONDS = 5f;

    public sealed record Wanted(E_ShopItemType Type, bool MustBeActive);

    public static readonly Wanted StarterPack = new(E_ShopItemType.dynamic_starter_pack, false);
    public static readonly Wanted RemoveAds = new(E_ShopItemType.dynamic_remove_ads, true);

    public static Routine? Start(ShopDataSO? p_shop, Wanted p_wanted, EngineObject? p_owner = null) =>
        p_shop is null ? null : Routines.Run(C_Check(p_shop, p_wanted), p_owner);

    private static IEnumerator C_Check(ShopDataSO shop, Wanted wanted)
    {
        float waited = 0f;
        while (shop.featuredPackData.shopItemType == E_ShopItemType.unknown)
        {
            waited += POLL_SECONDS;
            if (waited > GIVE_UP_SECONDS) yield break;
            yield return new WaitForSeconds(POLL_SECONDS);
        }
        if (shop.featuredPackData.shopItemType != wanted.Type) yield break;
        if (wanted.MustBeActive && !shop.IsFeaturedPackActive) yield break;
        ScreensManager.ShowScreen(E_ScreenName.FeaturedOffer);
    }
}
