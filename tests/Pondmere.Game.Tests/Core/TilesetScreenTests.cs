/*
 * Drives the tileset list, the purchase, the reveal and the settings panel on a headless host.
 * Screens sets up the hub and builds the screens; a test then presses what a player would press
 * and steps the host, since filling, animation and requests take several frames. ScreensManager,
 * PopUpsManager and EventSystem are static, and the tests read from them what is open and whether
 * input is accepted. WaitForList has to come before Row, because rows can be found only once the
 * list is filled.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

public class TilesetScreenTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Pondmere.slnx, and takes the
    /// content folder beside it. Above the root the parent is null, which ends the loop, and the
    /// next line then throws.
    /// </summary>
    private static string ContentDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pondmere.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content");
    }

    private sealed class FailingSource(bool silent) : ITilesetPreviewSource
    {
        /// <summary>
        /// The silent form returns a task that never completes, so only a time limit can end the
        /// wait. The other form returns a task that has already failed.
        /// </summary>
        public Task<byte[]?> Fetch(string path, CancellationToken cancel) =>
            silent ? new TaskCompletionSource<byte[]?>().Task : Task.FromException<byte[]?>(new IOException("offline"));
    }

    private sealed class PngSource : ITilesetPreviewSource
    {
        public Task<byte[]?> Fetch(string path, CancellationToken cancel) =>
            Task.FromResult<byte[]?>(ImageCodec.EncodePng(new Texture(4, 3, new byte[48], "p")));
    }

    /// <summary>The data hub, the tileset screens and an empty content host; the list screen opened.</summary>
    private sealed class Screens : IDisposable
    {
        public Screens(ITilesetPreviewSource source, bool open = true)
        {
            Store = new StoreWorld();
            // The override is static, so each Screens points it at its own world's folders before
            // anything can ask for a pack.
            AddressablesManager.ContentHostOverride = new FolderContentHost(Store.World.PathOf("host"), null, Store.World.PathOf("Packs"));
            // The source is set before the screens are built and opened, because opening the list
            // already asks for previews.
            Store.Hub.tilesetsDataSO.previewSource = source;
            Store.Hub.tilesetsDataSO.LoadTilesetsData();
            Built = TilesetScreensBuilder.Build(Store.Hub, UiArt.Load(ContentDir()));
            Store.World.Host.Step();
            // Tests that pass open: false have to change something before the first fill, or check
            // the way in from the settings.
            if (open) ScreensManager.ShowScreen(E_ScreenName.EditTilesets);
        }

        public StoreWorld Store { get; }
        public TilesetScreensBuilder.Screens Built { get; }
        public HeadlessHost Host => Store.World.Host;
        public TilesetsDataSO Tilesets => Store.Hub.tilesetsDataSO;

        /// <summary>
        /// The 20 seconds are virtual time and must outlast the wait for previews that never
        /// answer.
        /// </summary>
        public void WaitForList() => Assert.True(Host.StepUntil(() => !Built.List.IsFilling, 20f));

        /// <summary>
        /// Only cells in view are searched, so First throws for a row that is scrolled out of
        /// sight. OfType passes over the header.
        /// </summary>
        public TilesetCellview Row(E_TilesetName tileset) =>
            Built.List.tilesetsScroller!.VisibleCells.OfType<TilesetCellview>().First(r => r.Data.name == tileset);

        public void Dispose() => Store.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_list_shows_even_when_no_preview_can_be_had(bool silent)
    {
        using var s = new Screens(new FailingSource(silent));
        // A refused fetch answers at once; a silent one keeps the loader up until the time limit.
        Assert.Equal(silent, s.Built.List.loader!.activeSelf);
        Assert.Equal(!silent, s.Built.List.scrollerContainer!.activeSelf);

        s.WaitForList();

        Assert.False(s.Built.List.loader.activeSelf);
        Assert.True(s.Built.List.scrollerContainer.activeSelf);
        Assert.Equal(8, s.Built.List.ListOfData.Count);
        var first = s.Row(E_TilesetName.original);
        // A row without a preview shows the shared placeholder instance and not an empty image.
        Assert.Same(SpriteAtlas.Placeholder, first.spritePreview!.sprite);
    }

    [Fact]
    public void The_header_is_row_0_and_each_row_shows_its_state()
    {
        using var s = new Screens(new PngSource());
        // The reply lists owned tilesets by number. Refined is 2, and letters_and_numbers is 3, so
        // the latter stays unowned.
        s.Tilesets.UpdateTilesets(JsonReply.Parse("[1,2]"));
        s.Store.Settings.UpdateSelectedTileset(E_TilesetName.letters_and_numbers); // selected although not owned
        s.WaitForList();

        var scroller = s.Built.List.tilesetsScroller!;
        // The header has its own height and takes index 0, which moves the tilesets down by one:
        // original sits at index 1.
        Assert.Equal(197f, s.Built.List.GetCellViewSize(scroller, 0));
        Assert.Equal(478f, s.Built.List.GetCellViewSize(scroller, 1));
        Assert.Equal("header", scroller.GetCellViewAtDataIndex(0)!.cellIdentifier);
        Assert.Equal(E_TilesetName.original, ((TilesetCellview)scroller.GetCellViewAtDataIndex(1)!).Data.name);

        var selected = s.Row(E_TilesetName.letters_and_numbers);
        // Being selected outranks ownership: the row shows its check mark and hides both the buy
        // and the select container, although this tileset was never bought.
        Assert.Equal(TilesetCellview.RowState.Selected, selected.State);
        Assert.False(selected.notPurchasedContainer!.activeSelf || selected.notSelectedContainer!.activeSelf);
        Assert.True(selected.checkObject!.activeSelf);
        var owned = s.Row(E_TilesetName.refined);
        Assert.Equal(TilesetCellview.RowState.Owned, owned.State);
        Assert.True(owned.notSelectedContainer!.activeSelf);
        Assert.Equal("Refined", owned.tilesetTitle!.text);
        var original = s.Row(E_TilesetName.original);
        Assert.Equal(TilesetCellview.RowState.Owned, original.State);
        Assert.NotSame(SpriteAtlas.Placeholder, original.spritePreview!.sprite);
    }

    [Fact]
    public void Rows_pop_in_only_on_the_first_fill_after_opening_from_the_settings()
    {
        using var s = new Screens(new PngSource(), open: false);
        // The flag must be set before the screen opens, because the first fill uses it up. It is
        // false again once the list is there, so later fills do not animate.
        s.Tilesets.AnimateCellViews = true;
        ScreensManager.ShowScreen(E_ScreenName.EditTilesets);
        s.WaitForList();
        Assert.False(s.Tilesets.AnimateCellViews);
        var box = s.Row(E_TilesetName.original).boxRectTransform!;
        // One second is enough for the pop-in to end, and the box must then be back at full scale.
        s.Host.StepSeconds(1f);
        Assert.Equal(1f, box.localScale.X, 3);
    }

    [Fact]
    public void Too_little_zen_silver_opens_the_cant_buy_dialog_and_nothing_else()
    {
        using var s = new Screens(new PngSource());
        s.WaitForList();
        // One less than the price of 250, the nearest amount that must still be refused.
        s.Store.Inventory.IncreaseZenSilver(249, false, false, 0f);
        s.Row(E_TilesetName.refined).PurchaseTileset();
        Assert.Equal(E_SimpleDialogType.cant_purchase_tileset, PopUpsManager.OpenDialog?.Type);
        // Input stays open because a refused purchase sends no request that would have to be
        // waited for.
        Assert.True(EventSystem.current.IsInteractable);
    }

    [Fact]
    public void Too_little_zen_silver_shows_the_cant_buy_dialog_with_what_the_player_has()
    {
        using var s = new Screens(new PngSource());
        // Screens builds only the tileset screens, so the dialog is built here to check its text
        // and its button. Other tests look only at PopUpsManager.OpenDialog.
        var dialog = SimpleDialogBuilder.Build(s.Store.Hub, UiArt.Load(ContentDir()));
        s.WaitForList();
        s.Store.Inventory.IncreaseZenSilver(249, false, false, 0f);

        s.Row(E_TilesetName.refined).PurchaseTileset();
        s.Host.StepSeconds(0.5f);

        Assert.True(dialog.gameObject.activeInHierarchy);
        Assert.Equal("You have <color=#ffd800>249</color> zen silver, which is not enough for this tileset.", dialog.contentDescriptionText!.text);
        s.Host.TapElement("Affirmative Button");
        s.Host.StepSeconds(0.5f);
        Assert.False(dialog.gameObject.activeInHierarchy);
        // Closing the dialog must not have sent a purchase on the way.
        Assert.Equal(0, s.Store.Requests().Count(r => r.Name == "ingame_purchase"));
    }

    /// <summary>Buys refined with exactly its price and steps until the request is out.</summary>
    private static void ConfirmPurchase(Screens s)
    {
        s.WaitForList();
        // Exactly the price, so the check has to accept an equal amount. After the charge 250 -
        // 250 = 0 is left.
        s.Store.Inventory.IncreaseZenSilver(250, false, false, 0f);
        s.Row(E_TilesetName.refined).PurchaseTileset();
        Assert.Equal(E_SimpleDialogType.confirm_tileset_purchase, PopUpsManager.OpenDialog?.Type);
        // The chosen tileset and its price are held in the data store while the dialog is open,
        // since the answer Yes carries neither.
        Assert.Equal((E_TilesetName.refined, 250), (s.Tilesets.TilesetToPurchaseName, s.Tilesets.TilesetToPurchasePrice));
        PopUpsManager.AnswerYes();
        // Input is locked as soon as the answer is given, while the request may go out only in a
        // later step. Hence the stepping below until it is pending.
        Assert.False(EventSystem.current.IsInteractable);
        Assert.True(s.Host.StepUntil(() => APIManager_Zen.TilesetPurchasePending, 1f));
    }

    private static ZenEventAPI APIManager_Zen => Pondmere.Game.Net.APIManager.ZenEventAPI!;

    [Fact]
    public void A_confirmed_purchase_owns_selects_and_charges_then_reveals_the_tileset()
    {
        using var s = new Screens(new PngSource());
        int raised = 0;
        // The event is static, so the handler must come off in the finally block, or it would stay
        // attached after this test. A named function lets the same handler be added and removed.
        void Count() => raised++;
        ZenEventAPI.OnInGamePurchaseSucceded += Count;
        try
        {
            ConfirmPurchase(s);
            // The reply names no tileset, so what was bought has to come from the purchase that is
            // pending.
            s.Store.Api.MessageReceivedHandler("{\"response\":\"ingame_purchase\",\"status\":\"ok\"}");
        }
        finally { ZenEventAPI.OnInGamePurchaseSucceded -= Count; }

        Assert.Equal(1, raised);
        Assert.True(EventSystem.current.IsInteractable);
        Assert.True(s.Tilesets.IsOwned(E_TilesetName.refined));
        Assert.Equal(E_TilesetName.refined, s.Store.Settings.selectedTileset);
        Assert.Equal(0, s.Store.Inventory.ZenSilver);
        // The purchase is entered in the player's profile as well as in the tileset data, and the
        // two must agree.
        Assert.Contains(E_TilesetName.refined, s.Store.Hub.playerProfileSO.selfPlayerProfileData.purchasedTilesets);
        Assert.Same(s.Built.Reveal, ScreensManager.CurrentScreen);

        // The reveal: a tap during it only completes it, the next one closes it and the list comes back selected.
        s.Host.Step();
        Assert.True(s.Built.Reveal.IsRevealPlaying);
        s.Built.Reveal.NewtilesetPurchasedButton();
        Assert.True(s.Built.Reveal.gameObject.activeSelf);
        // The first tap puts the header at its final scale at once, without a step of the host,
        // and leaves the screen open.
        Assert.Equal(1f, s.Built.Reveal.headerRT!.localScale.X);
        s.Built.Reveal.NewtilesetPurchasedButton();
        s.Host.StepSeconds(0.5f);
        Assert.Same(s.Built.List, ScreensManager.CurrentScreen);
        s.WaitForList();
        Assert.Equal(TilesetCellview.RowState.Selected, s.Row(E_TilesetName.refined).State);
    }

    [Fact]
    public void A_purchase_without_an_answer_gives_input_back_and_buys_nothing()
    {
        using var s = new Screens(new PngSource());
        ConfirmPurchase(s);
        // ConfirmPurchase returns with the request still pending, and this wait outlasts the time
        // allowed for an answer.
        s.Host.StepSeconds(1.5f);

        Assert.True(EventSystem.current.IsInteractable);
        Assert.False(APIManager_Zen.TilesetPurchasePending);
        Assert.False(s.Tilesets.IsOwned(E_TilesetName.refined));
        // Nothing has to be paid back, because the silver is taken only when the ok reply arrives.
        Assert.Equal(250, s.Store.Inventory.ZenSilver);
        Assert.Equal(E_TilesetName.original, s.Store.Settings.selectedTileset);
        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
    }

    /// <summary>
    /// The content host folder of this world holds no packs, so the start of the pack shows only as
    /// a log line. The wait for it uses real time, as the virtual clock does not drive a worker
    /// thread.
    /// </summary>
    [Fact]
    public void Selecting_an_owned_tileset_stores_it_sends_it_and_starts_its_pack()
    {
        using var s = new Screens(new PngSource());
        s.Tilesets.UpdateTilesets(JsonReply.Parse("[2]"));
        s.WaitForList();
        s.Row(E_TilesetName.refined).SelectTileset();
        // The row states are read only after the list has finished filling again.
        s.WaitForList();

        Assert.Equal(E_TilesetName.refined, s.Store.Settings.selectedTileset);
        // The server is told the number of the tileset, here 2 for refined, and not its name.
        Assert.Contains(s.Store.Requests(), r => r.Flat == "settings_update(tileset=2)");
        Assert.Equal(TilesetCellview.RowState.Selected, s.Row(E_TilesetName.refined).State);
        // The reply listed only 2, yet original is owned: it needs no entry.
        Assert.Equal(TilesetCellview.RowState.Owned, s.Row(E_TilesetName.original).State);
        // The pack is fetched on a worker; its line comes when the worker gets to it.
        Assert.True(SpinWait.SpinUntil(() => s.Store.World.Log.Lines.Any(l => l.Contains("the pack \"Tileset_refined\" is not on the content host")), TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Opening_from_the_settings_needs_a_connection()
    {
        using var s = new Screens(new PngSource(), open: false);
        var panel = UIBuilder.Create<TilesetPreviewPanel>("Preview Panel", s.Built.Canvas.transform);
        panel.tilesetDataSO = s.Tilesets;
        panel.OpenTilesetScreen();
        // A few frames are stepped so that a screen opening late would be noticed too.
        s.Host.StepFrames(3);
        Assert.Null(ScreensManager.CurrentScreen);
        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
    }

    [Fact]
    public void The_preview_panel_shows_three_faces_of_the_selected_tileset()
    {
        using var s = new Screens(new PngSource(), open: false);
        var panel = UIBuilder.Create<TilesetPreviewPanel>("Preview Panel", s.Built.Canvas.transform);
        panel.tilesetDataSO = s.Tilesets;
        // The panel is created bare, so its three images have to be assigned before DisplayPreview
        // fills them.
        panel.tileLeft = UIBuilder.Create<Image>("Left", panel.transform);
        panel.tileCenter = UIBuilder.Create<Image>("Center", panel.transform);
        panel.tileRight = UIBuilder.Create<Image>("Right", panel.transform);
        s.Host.Step();
        panel.DisplayPreview();
        // Half a second lets the faces reach full opacity, which the alpha check below relies on.
        s.Host.StepSeconds(0.5f);
        Assert.Equal(["dragon_red", "suit_bamboos_4", "wind_south"], new[] { panel.tileLeft, panel.tileCenter, panel.tileRight }.Select(i => i.sprite!.Name));
        Assert.Equal(1f, panel.tileLeft.color.a, 3);
    }
}
