using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// One portrait of the edit screen's grid: the avatar in a ring, green while chosen; a premium avatar not bought
/// yet wears a golden border and its zen silver price (the number beside a silver coin), and a tap offers to buy it.
/// </summary>
public sealed class AvatarPortraitEditProfileScreenBox : Component
{
    public static readonly Color SelectedRing = new(0, 1, 0, 1);

    public Image? avatarImage, borderRingImage;
    public GameObject? priceContainer, regularBorder, goldenBorder;
    public Text? priceText;
    public PremiumAvatarsSO? premiumAvatarsSO;
    public PlayerInventorySO? playerInventorySO;
    public PlayerProfileSO? playerProfileSO;

    private Action<int>? _clickedAction;
    private AvatarSpriteData? _mySpriteData;
    private bool _avatarPurchased;

    public AvatarSpriteData? SpriteData => _mySpriteData;
    public bool IsPurchased => _avatarPurchased;
    public bool IsSelected { get; private set; }

    private PremiumAvatarsSO? Premium => premiumAvatarsSO ?? DataManager.Instance?.premiumAvatarsSO;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;
    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;
    private bool IsPremium => _mySpriteData?.type == E_AvatarType.Premium;

    /// <summary>Each portrait of a row made from the template listens to its own button.</summary>
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(AvatarClicked);

    public void SetAvatar(AvatarSpriteData p_data, Action<int> p_onClicked, int p_selectedIndex)
    {
        gameObject.SetActive(true);
        _mySpriteData = p_data;
        _clickedAction = p_onClicked;
        if (avatarImage is not null) avatarImage.sprite = p_data.sprite ?? (Profile?.Database ?? LocalDatabaseSO.Shipped).Placeholder;
        _avatarPurchased = Premium?.IsAvatarPurchased(p_data.index) ?? false;
        bool priced = IsPremium && !_avatarPurchased;
        priceContainer?.SetActive(priced);
        if (priced && priceText is not null)
            priceText.text = Notation.SpacedNumber(p_data.price);
        SetSelectedState(p_data.index == p_selectedIndex);
    }

    /// <summary>Chosen: the regular border with a green ring. Otherwise a premium avatar shows its golden border, a free one a white ring.</summary>
    public void SetSelectedState(bool p_selected)
    {
        IsSelected = p_selected;
        bool golden = !p_selected && IsPremium;
        regularBorder?.SetActive(!golden);
        goldenBorder?.SetActive(golden);
        if (borderRingImage is not null) borderRingImage.color = p_selected ? SelectedRing : Color.white;
    }

    public void AvatarClicked()
    {
        if (_mySpriteData is not { } data) return;
        if (!IsPremium || _avatarPurchased)
        {
            _clickedAction?.Invoke(data.index);
            return;
        }
        int balance = Inventory?.ZenSilver ?? 0;
        if (balance < data.price)
        {
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.cant_purchase_tileset, null, null);
            return;
        }
        if (Premium is { } premium) premium.AvatarToPurchasePrice = data.price;
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.confirm_premium_avatar_purchase, Purchase, null);
    }

    /// <summary>The yes of the confirmation: owned and paid here, reported to the server in a queued request.</summary>
    private void Purchase()
    {
        if (_mySpriteData is not { } data || _avatarPurchased) return;
        Profile?.AddPurchasedAvatar(data.index);
        Premium?.AddAvatarToCollection(data.index);
        if (APIManager.ZenEventAPI is { } zen) zen.PurchaseAvatar(data.index);
        else Debug.LogWarning("[AvatarPortraitEditProfileScreenBox] No server hub; the avatar purchase is not reported");
        Inventory?.ReduceZenSilver(data.price, true);
        priceContainer?.SetActive(false);
        _avatarPurchased = true;
        _clickedAction?.Invoke(data.index);
    }
}
