/*
 * Stores the three consent values before the ad manager starts, then reads the flags that the fake
 * network received.
 */
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Ads;

public class AdConsentTests
{
    /// <summary>
    /// Consent is true here when the origin is known and the player is outside the EU, or inside it
    /// with interaction 0. Outside the EU even 3 passes; an unknown origin gives false.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3, true)]
    [InlineData(true, true, 0, true)]
    [InlineData(true, true, 1, false)]
    [InlineData(true, true, 2, false)]
    [InlineData(true, true, 3, false)]
    [InlineData(false, false, 0, false)]
    public void The_stored_consent_decision_reaches_the_ad_network(bool known, bool fromEu, int interaction, bool consented)
    {
        using var w = new AdsWorld(start: false);
        var settings = w.Hub.playerSettingsSO;
        settings.WeAlreadyKnowIfPlayerUsFromEUOrNot = known;
        settings.UserIsFromEU = fromEu;
        settings.UsercentricsInteraction = interaction;

        w.Start();

        Assert.Equal(consented, w.Fake.HasUserConsent);
        Assert.False(w.Fake.IsAgeRestrictedUser);
        Assert.False(w.Fake.DoNotSell);
    }
}
