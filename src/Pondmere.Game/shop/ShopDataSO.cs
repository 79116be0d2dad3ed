namespace Pondmere.Game.Shop;

/// <summary>The featured (dynamic) pack the server offers; <c>unknown</c> until one is known.</summary>
public class FeaturedPackData
{
    public E_ShopItemType shopItemType = E_ShopItemType.unknown;
    /// <summary>When the offer ends (UTC).</summary>
    public DateTime endsUtc;
    /// <summary>What the pack gives, line by line.</summary>
    public List<ShopPackItemData> packItems = new();
    /// <summary>The year a holiday pack's product id ends with; empty for the others.</summary>
    public string yearSuffix = "";

    /// <summary>Whole seconds until the offer ends; 0 once it has.</summary>
    public int SecondsLeft(DateTime nowUtc) => (int)Math.Clamp((endsUtc - nowUtc).TotalSeconds, 0, int.MaxValue);
}

/// <summary>The shop store, as far as the shell reads it: the featured pack.</summary>
public class ShopDataSO
{
    public FeaturedPackData featuredPackData = new();

    /// <summary>Purchasing is ready, a featured pack is set and its time has not run out.</summary>
    public bool IsFeaturedPackActive =>
        IAPManager.IsInitialized && featuredPackData.shopItemType != E_ShopItemType.unknown && featuredPackData.endsUtc > DateTime.UtcNow;
}
