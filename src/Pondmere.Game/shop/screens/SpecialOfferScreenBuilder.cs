using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// Scene data of the featured offer: a card with the offer's title over the place of the offer's cell, the
/// three offer templates (holiday, one-line and many-line cells sold as the featured offer) and a close
/// button. Registered with the screen stack, closed.
/// </summary>
public static class SpecialOfferScreenBuilder
{
    private const float TitleHeight = 150, OfferHeight = ShopScreenController.DYNAMIC_MULTIPLE_PACK_HEIGHT;
    private static readonly Vector2 CardSize = new(PackCellBuilder.CellWidth + 40, TitleHeight + OfferHeight + 40);

    public static SpecialOfferScreenController Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var cells = new PackCellBuilder(kit);
        var (screen, frame) = ScreenPopup.Build<SpecialOfferScreenController>(kit, "FeaturedOffer", parent, CardSize);
        screen._shopData = hub.shopDataSO;

        var panel = frame.Panel;
        UiKit.Localized(kit.Label("Title", panel, "", Theme.Display, Place.At(Theme.RoundButtonSize.X + 20, 30, CardSize.X - 2 * Theme.RoundButtonSize.X - 40, 110)), "special_offer_upper");
        screen.screenRectTransform = UiKit.Box("Offer", panel, Place.At(20, TitleHeight, PackCellBuilder.CellWidth, OfferHeight));
        screen.holidayOfferTemplate = p => cells.Holiday(p, OfferHeight, featured: true);
        screen.singleOfferTemplate = p => cells.OneLine(p, OfferHeight, featured: true);
        screen.multipleOfferTemplate = p => cells.ManyLines(p, OfferHeight, featured: true);
        kit.IconButton("Close Offer", panel, "icon_close", ButtonKind.Light, Place.At(CardSize.X - Theme.RoundButtonSize.X - 20, 20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y),
            () => screen.CloseScreen());

        ScreensManager.Register(screen);
        return screen;
    }
}
