namespace Pondmere.Game.Shell;

/// <summary>What the hourly greeting shows once its slot is drawn.</summary>
public enum E_HourlyGreeting
{
    FeaturedOffer,
    SecureYourAccount,
    InviteFriends,
    MoreGames,
}

/// <summary>
/// Resolves the hourly greeting's slot: 0 the featured offer, 1 the account prompt, 2 invite friends, 3 more
/// games. An offer without an active pack, or an account prompt whose reward was already given, draws again
/// from 1, 2 and 3, where 1 is the other of the two.
/// </summary>
public static class HourlyGreeting
{
    public const int OFFER_SLOT = 0, ACCOUNT_SLOT = 1, INVITE_SLOT = 2, MORE_GAMES_SLOT = 3;

    /// <param name="range">a uniform draw in [min, max)</param>
    public static E_HourlyGreeting Resolve(int slot, bool featuredPackActive, bool loginRewarded, Func<int, int, int> range)
    {
        while (true)
        {
            switch (slot)
            {
                case OFFER_SLOT when featuredPackActive: return E_HourlyGreeting.FeaturedOffer;
                case ACCOUNT_SLOT when !loginRewarded: return E_HourlyGreeting.SecureYourAccount;
                case INVITE_SLOT: return E_HourlyGreeting.InviteFriends;
                case MORE_GAMES_SLOT: return E_HourlyGreeting.MoreGames;
            }
            int again = range(1, 4);
            slot = again == 1 ? (slot == OFFER_SLOT ? ACCOUNT_SLOT : OFFER_SLOT) : again;
        }
    }

    public static E_ScreenName ScreenOf(E_HourlyGreeting greeting) => greeting switch
    {
        E_HourlyGreeting.FeaturedOffer => E_ScreenName.FeaturedOffer,
        E_HourlyGreeting.SecureYourAccount => E_ScreenName.SecureYourAccountPopup,
        E_HourlyGreeting.InviteFriends => E_ScreenName.InviteFriends,
        _ => E_ScreenName.MoreGames,
    };
}
