using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shop;

/// <summary>
/// The ads' server module (module 8): the interstitial cooldowns of every user_reload ("ad_cooldown"), and the
/// queued requests ad_view (one paid full-screen view and its revenue), free_coins and claim_level_coins.
/// </summary>
public class AdsAPIModule : APIModule
{
    public const int MODULE = 8;
    public const string AD_VIEW = "ad_view";
    public const string FREE_COINS = "free_coins";
    public const string CLAIM_LEVEL_COINS = "claim_level_coins";
    public const string AD_COOLDOWN = "ad_cooldown";

    public AdsDataSO? adsDataSO;

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(AD_VIEW, _ => { });
        RegisterReceiver(FREE_COINS, _ => { });
        RegisterReceiver(CLAIM_LEVEL_COINS, reply => Debug.Log("[AdsAPIModule][AdClaimCoinsAfterLevel] response " + reply.ToJson()));
        RegisterReceiver(APIManager.USER_RELOAD, UpdateAdsDataOnUserReload);
    }

    /// <summary>Reports one paid view; the revenue (US dollars) goes with ten decimals, whatever the device's language.</summary>
    public void AdViewTrigger(E_AdType p_type, double p_revenue) =>
        SendRequest(AD_VIEW, new JsonRequest
        {
            { "type", p_type.ToString() },
            { "revenue", p_revenue.ToString("F10", CultureInfo.InvariantCulture) },
        });

    public void AdFreeCoinsTrigger() => SendRequest(FREE_COINS);

    public void AdClaimCoinsAfterLevel() => SendRequest(CLAIM_LEVEL_COINS);

    /// <summary>Every user_reload installs five fresh cooldowns or removes the stored ones, so the client table decides.</summary>
    public void UpdateAdsDataOnUserReload(JsonReply reply)
    {
        Debug.Log("[GEOCooldown] Updating Data on user reload");
        if (adsDataSO is not { } store) return;
        var cooldowns = reply[AD_COOLDOWN];
        if (cooldowns.IsMissing || cooldowns.IsNull)
        {
            Debug.Log("[GEOCooldown] Ad Cooldown is null");
            store.RemoveSavedGEOAdsCooldowns();
            return;
        }
        var values = cooldowns.Items.ToList();
        if (values.Count != AdsDataSO.SERVER_VALUES || values.Any(v => !v.IsNumber || v.AsDouble < 0 || v.AsDouble > int.MaxValue))
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "[GEOCooldown] We have {0}, not 5, so we clear it", cooldowns.Count));
            store.RemoveSavedGEOAdsCooldowns();
            return;
        }
        store.UpdateGEOAdsCooldown(values.Select(v => v.AsInt).ToList());
    }
}
