using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// What every pack cell has: its kind, its price on the buy button and its buy action. The cells of the
/// shop and of the featured offer derive from it.
/// </summary>
public abstract class PackCell : Component
{
    public Text? packCostLabel;
    public ThemedButton? buyButton;
    /// <summary>The sprite of each reward kind a content line may show.</summary>
    public Func<E_RewardType, Sprite>? itemIconSprites;

    public E_ShopItemType _cachedItemType = E_ShopItemType.unknown;

    protected static ShopDataSO? Shop => DataManager.Instance?.shopDataSO;

    /// <summary>The price of the player's tier on the buy button; without one (no store) the button stays off.</summary>
    protected void ShowPrice()
    {
        var price = PackTexts.Price(_cachedItemType);
        if (packCostLabel is not null) packCostLabel.text = price;
        if (buyButton is not null) buyButton.interactable = price.Length > 0;
    }

    /// <summary>Writes each line's counted amount into its label, as far as there are labels.</summary>
    protected static void FillLines(IReadOnlyList<Text> p_labels, IReadOnlyList<ShopPackItemData> p_lines, IReadOnlyList<Image>? p_icons = null,
        Func<E_RewardType, Sprite>? p_sprites = null)
    {
        for (int i = 0; i < p_labels.Count; i++)
        {
            bool shown = i < p_lines.Count;
            p_labels[i].gameObject.SetActive(shown);
            if (p_icons is not null && i < p_icons.Count) p_icons[i].gameObject.SetActive(shown);
            if (!shown) continue;
            p_labels[i].text = PackTexts.Counted(p_lines[i]);
            if (p_icons is not null && i < p_icons.Count && p_sprites is not null) p_icons[i].sprite = p_sprites(p_lines[i].itemType);
        }
    }

    /// <summary>The buy button's action.</summary>
    public abstract void BuyPackButton();

    /// <summary>Buys the kind with the given contents; a pack the catalogue no longer holds is not bought.</summary>
    protected void Buy(List<ShopPackItemData>? p_contents, bool p_featured, string p_yearSuffix)
    {
        if (p_contents is null)
        {
            Debug.LogWarning("[PackCell][BuyPackButton] the catalogue has no pack " + _cachedItemType + "; nothing is bought");
            return;
        }
        IAPManager.BuyProduct(_cachedItemType, p_contents, p_featured, p_yearSuffix);
    }
}
