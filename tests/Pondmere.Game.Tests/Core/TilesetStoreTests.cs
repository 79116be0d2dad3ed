/*
 * Runs a TilesetsDataSO against a TestWorld that holds its save file. A test loads the store,
 * feeds it a server list or a purchase, and compares the outcome as one short string of tileset
 * numbers and owned marks. Loading a second store in the same world reads what the first one
 * saved, which is how persistence is checked. The last test takes the longer way, through the
 * message handler of a StoreWorld, to show that a server message reaches the same store.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

public class TilesetStoreTests
{
    private const string File_ = "Data/tilesets_data.lwpm";

    /// <summary>
    /// Writes the save file only when one is given. With null the world's file stays as it is, so a
    /// second call reads back what an earlier store saved, with nothing carried over in memory.
    /// </summary>
    private static TilesetsDataSO Loaded(TestWorld w, string? file = null)
    {
        if (file is not null) w.Write(File_, file);
        var store = new TilesetsDataSO();
        store.LoadTilesetsData();
        return store;
    }

    /// <summary>
    /// Keeps list order: an owned 1 followed by an unowned 2 gives "1+,2-". Comparing the whole
    /// string therefore also catches repeats, missing entries and a changed order.
    /// </summary>
    private static string Owned(TilesetsDataSO s) => string.Join(",", s.Tilesets.Select(t => (int)t.name + (t.purchased ? "+" : "-")));

    [Fact]
    public void A_first_start_lists_all_seven_with_only_the_original_owned_and_saves_at_once()
    {
        using var w = new TestWorld();
        var store = Loaded(w);
        Assert.Equal("1+,2-,3-,4-,5-,6-,7-", Owned(store));
        // Reads the file itself instead of the store, which pins the saved field names. Renaming
        // one would leave existing saves unreadable.
        var file = JsonReply.Parse(SaveLoadManager.LoadFile("tilesets_data.lwpm", "Data"));
        Assert.Equal(["tilesets"], file.Names);
        Assert.Equal(["name", "purchased"], file["tilesets"][0].Names);
        Assert.Equal((7, 1, true), (file["tilesets"].Count, file["tilesets"][0]["name"].AsInt, file["tilesets"][0]["purchased"].AsBool));
    }

    /// <summary>
    /// In the second case 1 turns owned although saved as false, 9 is dropped, and the first entry
    /// for 3 wins over the later false one, giving "1+,3+". A null list yields the original alone,
    /// whereas text that cannot be parsed yields all seven.
    /// </summary>
    [Theory]
    // an older file keeps listing only its tilesets
    [InlineData("{\"tilesets\":[{\"name\":1,\"purchased\":true},{\"name\":2,\"purchased\":true}]}", "1+,2+")]
    // numbers that name no tileset and repeats are left out; the original is always owned
    [InlineData("{\"tilesets\":[{\"name\":1,\"purchased\":false},{\"name\":9,\"purchased\":true},{\"name\":3,\"purchased\":true},{\"name\":3,\"purchased\":false}]}", "1+,3+")]
    [InlineData("{\"tilesets\":[{\"name\":4,\"purchased\":true}]}", "1+,4+")]
    [InlineData("{\"tilesets\":null}", "1+")]
    // a broken file starts a new list
    [InlineData("{\"tilesets\":[", "1+,2-,3-,4-,5-,6-,7-")]
    public void A_saved_list_loads_as_it_stands_once_it_is_sound(string file, string expected)
    {
        using var w = new TestWorld();
        Assert.Equal(expected, Owned(Loaded(w, file)));
        // Loads again without writing, so a list that was cleaned up on the first load must come
        // out the same on the next.
        Assert.Equal(expected, Owned(Loaded(w)));
    }

    [Theory]
    [InlineData("[1,4]", "1+,2-,3-,4+,5-,6-,7-")]
    [InlineData("[]", "1+,2-,3-,4-,5-,6-,7-")]
    [InlineData("[4]", "1+,2-,3-,4+,5-,6-,7-")]
    [InlineData("[1,9,0,-2,\"x\",7]", "1+,2-,3-,4-,5-,6-,7+")]
    public void The_servers_list_is_the_whole_set_of_owned_tilesets_and_the_original_stays_owned(string array, string expected)
    {
        using var w = new TestWorld();
        var store = Loaded(w);
        // Makes 2, 3, 5 and 6 owned first, so the second list has something to take away. An
        // update that only added tilesets would fail here: after "[1,4]" those four must read "-"
        // again.
        store.UpdateTilesets(JsonReply.Parse("[2,3,5,6]"));
        store.UpdateTilesets(JsonReply.Parse(array));
        Assert.Equal(expected, Owned(store));
        Assert.Equal(expected, Owned(Loaded(w)));
    }

    [Fact]
    public void A_tileset_missing_from_an_older_list_joins_it_when_the_server_reports_it()
    {
        using var w = new TestWorld();
        var store = Loaded(w, "{\"tilesets\":[{\"name\":1,\"purchased\":true}]}");
        // Only the reported 7 is appended; 2 to 6 stay out of the list because the server did not
        // name them.
        store.UpdateTilesets(JsonReply.Parse("[1,7]"));
        Assert.Equal("1+,7+", Owned(store));
        Assert.Contains("[TILESETS] ADDING sea", w.Log.Lines);
    }

    [Fact]
    public void A_server_list_that_is_no_list_changes_nothing()
    {
        using var w = new TestWorld();
        var store = Loaded(w);
        store.UpdateTilesets(JsonReply.Parse("[2]"));
        // The earlier "[2]" makes the difference visible: an object treated as an empty list would
        // take tileset 2 away.
        store.UpdateTilesets(JsonReply.Parse("{\"a\":1}"));
        Assert.Equal("1+,2+,3-,4-,5-,6-,7-", Owned(store));
    }

    /// <summary>
    /// Uses a store that has loaded nothing, so a price must not depend on the saved list.
    /// </summary>
    [Theory]
    [InlineData(E_TilesetName.original, 0)]
    [InlineData(E_TilesetName.refined, 250)]
    [InlineData(E_TilesetName.letters_and_numbers, 600)]
    [InlineData(E_TilesetName.classic_mahjong, 800)]
    [InlineData(E_TilesetName.country_flags, 1200)]
    [InlineData(E_TilesetName.the_solitaire, 1200)]
    [InlineData(E_TilesetName.sea, 2500)]
    public void Prices_in_zen_silver(E_TilesetName tileset, int price) => Assert.Equal(price, new TilesetsDataSO().GetTilesetPrice(tileset));

    [Fact]
    public void A_confirmed_purchase_marks_the_tileset_or_appends_it()
    {
        using var w = new TestWorld();
        var store = Loaded(w, "{\"tilesets\":[{\"name\":1,\"purchased\":true},{\"name\":2,\"purchased\":false}]}");
        // The name has to be set before the call, which takes no argument. Number 2 is already
        // listed and only changes its mark; 7 is not and goes to the end.
        store.TilesetToPurchaseName = E_TilesetName.refined;
        store.MarkTilesetToPurchaseAsPurchased();
        store.TilesetToPurchaseName = E_TilesetName.sea;
        store.MarkTilesetToPurchaseAsPurchased();
        Assert.Equal("1+,2+,7+", Owned(Loaded(w)));
    }

    [Fact]
    public void Deleting_removes_the_file_and_keeps_the_list_in_memory()
    {
        using var w = new TestWorld();
        var store = Loaded(w);
        // Owning 3 sets the list in memory apart from a fresh one, so the last check would fail if
        // deleting also reset it.
        store.UpdateTilesets(JsonReply.Parse("[3]"));
        store.DeleteAllData();
        Assert.False(File.Exists(w.PathOf(File_)));
        Assert.True(store.IsOwned(E_TilesetName.letters_and_numbers));
    }

    [Fact]
    public void Every_user_reload_hands_its_tilesets_to_the_store()
    {
        using var w = new StoreWorld();
        // The list is loaded first so that the message has seven entries to mark. No frame is
        // stepped afterwards: the handler must have updated the store by the time it returns.
        w.Hub.tilesetsDataSO.LoadTilesetsData();
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"tilesets\":[1,5]}");
        Assert.Equal("1+,2-,3-,4-,5+,6-,7-", Owned(w.Hub.tilesetsDataSO));
    }
}
