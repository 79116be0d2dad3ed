namespace Pondmere.Game.Core;

/// <summary>One tileset and whether the player owns it.</summary>
public class TilesetData
{
    public E_TilesetName name;
    public bool purchased;

    public TilesetData() : this(E_TilesetName.original, false) { }

    public TilesetData(E_TilesetName p_name, bool p_purchased)
    {
        name = p_name;
        purchased = p_purchased;
    }
}

/// <summary>The owned list as saved in "tilesets_data.lwpm".</summary>
public class TilesetsData
{
    public List<TilesetData> tilesets;

    /// <summary>Every tileset in value order, only the original owned.</summary>
    public TilesetsData()
    {
        tilesets = Enum.GetValues<E_TilesetName>().Select(t => new TilesetData(t, t == E_TilesetName.original)).ToList();
    }
}
