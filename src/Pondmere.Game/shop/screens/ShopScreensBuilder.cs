using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shop;

/// <summary>The shop's screens the dashboard carries: the shop, the after-shop screen and the piggy bank, onto the canvas given.</summary>
public static class ShopScreensBuilder
{
    public static void Build(DataManager hub, UiArt art, Transform parent)
    {
        ShopScreenBuilder.Build(hub, art, parent);
        AfterShopScreenBuilder.Build(hub, art, parent);
        PiggyBankScreenBuilder.Build(hub, art, parent);
    }
}
