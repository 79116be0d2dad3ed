using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Content;

/// <summary>The level-file check before a level starts, and the selected tileset's load at start-up.</summary>
public sealed class AssetLoadTests : IDisposable
{
    private readonly ContentWorld _content = new();
    private readonly DataManager _hub;

    public AssetLoadTests()
    {
        _hub = DataHubScene.Build();
    }

    public void Dispose() => _content.Dispose();

    private sealed class Check
    {
        public bool Loaded;
        public float OpenedAfter = -1;
    }

    private Check RunCheck(int level, float seconds)
    {
        var check = new Check();
        double started = _content.Frames.Runtime.Time.time;
        void Opened(SimpleDialogRequest d) { if (d.Type == E_SimpleDialogType.no_internet_connection) check.OpenedAfter = (float)(_content.Frames.Runtime.Time.time - started); }
        PopUpsManager.OnDialogOpened += Opened;
        try
        {
            AddressablesManager.CheckIfLevelCanBeLoaded(level, () => check.Loaded = true);
            _content.StepUntil(() => check.Loaded || check.OpenedAfter >= 0 || _content.Frames.Runtime.Time.time - started > seconds, 30);
        }
        finally { PopUpsManager.OnDialogOpened -= Opened; }
        return check;
    }

    [Fact]
    public void A_shipped_level_file_passes_the_check_at_once()
    {
        _content.World.Write("content/" + ContentWorld.LevelAddress(7), "{\"levelIndex\":7}");
        var check = RunCheck(7, 1f);
        Assert.True(check.Loaded);
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.Equal(0, _content.Host.LoadedCount);
        Assert.Contains("[AddressablesCheck][CheckIfLevelCanBeLoaded][Succeeded] level 7 loaded", _content.World.Crash.Lines);
    }

    [Fact]
    public void A_level_of_a_chapter_not_on_the_device_fetches_its_pack_and_then_passes()
    {
        ContentWorld.WriteChapterZip(_content.World.PathOf("host"), 3, 81);
        var check = RunCheck(81, 7.5f);
        Assert.True(check.Loaded);
        Assert.True(AddressablesManager.IsChapterDownloaded(3));
    }

    [Fact]
    public void A_master_level_checks_the_file_of_the_level_it_replays()
    {
        _hub.masterLevelsSO.masterLevels = Enumerable.Range(0, 600).Select(i => i == 499 ? 9 : 1).ToList();
        _content.World.Write("content/" + ContentWorld.LevelAddress(9), "{\"levelIndex\":9}");
        Assert.True(RunCheck(10500, 1f).Loaded);
    }

    [Fact]
    public void A_level_file_that_does_not_arrive_within_seven_and_a_half_seconds_opens_no_internet_connection()
    {
        var body = ContentWorld.WriteChapterZip(_content.World.PathOf("zips"), 3, 81);
        using var stalled = new BrokenPackHost(body, 100, stall: true);
        AddressablesManager.CDN = stalled.BaseAddress.ToString();

        var check = RunCheck(81, 9f);

        Assert.False(check.Loaded);
        Assert.InRange(check.OpenedAfter, AddressablesManager.LEVEL_CHECK_TIME_LIMIT - 0.1f, AddressablesManager.LEVEL_CHECK_TIME_LIMIT + 0.1f);
        Assert.False(AddressablesManager.IsChapterDownloaded(3));
        Assert.Contains(_content.World.Crash.Lines, l => l.Contains("Couldn't load level"));
    }

    [Fact]
    public void A_level_the_host_does_not_hold_opens_no_internet_connection_without_waiting()
    {
        var check = RunCheck(161, 9f);
        Assert.False(check.Loaded);
        Assert.InRange(check.OpenedAfter, 0f, 0.1f);
    }

    public enum AtlasOutcome { Loads, Fails, NeverEnds }

    [Theory]
    [InlineData(E_TilesetName.original, true, AtlasOutcome.Fails, E_TilesetName.original, false)]
    [InlineData(E_TilesetName.sea, false, AtlasOutcome.Fails, E_TilesetName.sea, false)]
    [InlineData(E_TilesetName.sea, true, AtlasOutcome.Loads, E_TilesetName.sea, true)]
    [InlineData(E_TilesetName.sea, true, AtlasOutcome.Fails, E_TilesetName.original, false)]
    [InlineData(E_TilesetName.refined, true, AtlasOutcome.NeverEnds, E_TilesetName.original, false)]
    public void At_start_a_downloaded_tileset_loads_within_five_seconds_or_original_is_selected(
        E_TilesetName selected, bool recorded, AtlasOutcome outcome, E_TilesetName expected, bool sheetKept)
    {
        _hub.playerSettingsSO.selectedTileset = selected;
        if (recorded) AddressablesManager.addressablesData.MarkTilesetAsDownloaded(selected);
        var asked = new List<E_TilesetName>();
        AddressablesManager.TilesetAtlasLoad = t =>
        {
            asked.Add(t);
            return outcome switch
            {
                AtlasOutcome.Loads => Task.FromResult<SpriteAtlas?>(SpriteAtlas.Empty("sheet_" + t)),
                AtlasOutcome.Fails => Task.FromResult<SpriteAtlas?>(null),
                _ => new TaskCompletionSource<SpriteAtlas?>().Task,
            };
        };

        var routine = Routines.Run(AddressablesManager.C_InitialLoad());
        _content.Frames.StepSeconds(6f);

        Assert.False(routine.IsRunning);
        Assert.Equal(expected, _hub.playerSettingsSO.selectedTileset);
        Assert.Equal(sheetKept, AddressablesManager._loadedAtlasses.ContainsKey(selected));
        Assert.Equal(selected != E_TilesetName.original && recorded ? 1 : 0, asked.Count);
        if (outcome == AtlasOutcome.NeverEnds)
            Assert.Contains(_content.World.Log.Lines, l => l.StartsWith("[Addressables][Tileset][TIMEOUT] We excecute timeout or failed load action because False", StringComparison.Ordinal));
    }
}
