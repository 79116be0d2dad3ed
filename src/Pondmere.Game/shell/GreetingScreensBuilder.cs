using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Shell;

/// <summary>
/// The screens the dashboard's greeting popups open that come from other subsystems: the daily gift's introduction and its boxes,
/// the featured offer, the invite screen, the end-of-season popup and the ad popups, built onto the dashboard's main canvas and
/// registered with the screen stack.
/// </summary>
public static class GreetingScreensBuilder
{
    public static void Build(DataManager hub, UiArt art, Transform mainCanvas)
    {
        DailyRewardIntroBuilder.Build(hub, art, mainCanvas);
        DailyRewardScreenBuilder.Build(hub, art, mainCanvas);
        SpecialOfferScreenBuilder.Build(hub, art, mainCanvas);
        ShopScreensBuilder.Build(hub, art, mainCanvas);
        InviteFriendsScreenBuilder.Build(hub, art, mainCanvas);
        EndOfSeasonPopupBuilder.Build(hub, art, mainCanvas);
        AdPopupsBuilder.Build(hub, art, mainCanvas);
    }
}
