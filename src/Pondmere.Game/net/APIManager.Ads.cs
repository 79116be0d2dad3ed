namespace Pondmere.Game.Net;

public partial class APIManager
{
    /// <summary>The ads' module (module 8): cooldowns, ad views and the coins ads.</summary>
    public static Shop.AdsAPIModule? AdsAPIModule => Instance?.GetModule<Shop.AdsAPIModule>();

    /// <summary>The advertising ids' module (module 13).</summary>
    public static Shop.AdIdsAPI? AdIdsAPI => Instance?.GetModule<Shop.AdIdsAPI>();
}
