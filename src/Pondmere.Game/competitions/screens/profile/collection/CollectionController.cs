using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

public enum E_CollectionTab
{
    TilesetsCollection = 0,
    AvatarsCollection = 1,
}

/// <summary>
/// The profile's Collection tab: a page of every tileset and a page of every premium avatar, owned ones in full and
/// the others locked, switched with two arrows when the profile owns some of each.
/// </summary>
public sealed class CollectionController : Component
{
    public Text? collectionTitle;
    public GameObject? tilesetsContainer, avatarsContainer, leftArrow, rightArrow;
    public TilesetsScroller? tilesetsScroller;
    public AvatarsScroller? avatarsScroller;

    private E_CollectionTab _selectedInternalTab = E_CollectionTab.TilesetsCollection;
    private List<E_TilesetName> _purchasedTilesets = new();
    private List<int> _purchasedAvatars = new();

    public E_CollectionTab SelectedTab => _selectedInternalTab;

    /// <summary>A page filled while the tab was hidden is laid out again once it shows.</summary>
    protected override void OnEnable()
    {
        if (_purchasedTilesets.Count > 0 || _purchasedAvatars.Count > 0) UpdateTabContainer(_selectedInternalTab);
    }

    public void DisplayCollection(List<E_TilesetName> p_purchasedTilesets, List<int> p_purchasedAvatars)
    {
        _purchasedTilesets = p_purchasedTilesets ?? new();
        _purchasedAvatars = p_purchasedAvatars ?? new();
        bool tilesets = _purchasedTilesets.Count > 0, avatars = _purchasedAvatars.Count > 0;
        if (tilesets != avatars) _selectedInternalTab = tilesets ? E_CollectionTab.TilesetsCollection : E_CollectionTab.AvatarsCollection;
        leftArrow?.SetActive(tilesets && avatars);
        rightArrow?.SetActive(tilesets && avatars);
        UpdateTabContainer(_selectedInternalTab);
    }

    public void SwitchInternalTab()
    {
        _selectedInternalTab = _selectedInternalTab == E_CollectionTab.TilesetsCollection ? E_CollectionTab.AvatarsCollection : E_CollectionTab.TilesetsCollection;
        UpdateTabContainer(_selectedInternalTab);
    }

    public void UpdateTabContainer(E_CollectionTab p_tab)
    {
        bool avatars = p_tab == E_CollectionTab.AvatarsCollection;
        if (collectionTitle is not null) collectionTitle.text = LocalizationManager.GetKeyValue(avatars ? "portraits_capital" : "tilesets_capital");
        avatarsContainer?.SetActive(avatars);
        tilesetsContainer?.SetActive(!avatars);
        if (avatars) avatarsScroller?.DisplayAvatars(_purchasedAvatars);
        else tilesetsScroller?.DisplayTilesets(_purchasedTilesets);
    }
}

public sealed record AvatarCollectionItemData(int index, bool purchased);

public sealed record TilesetCollectionItemData(E_TilesetName name, bool purchased);
