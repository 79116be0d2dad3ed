using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Startup;

/// <summary>The worker that prepares the start's JSON records while the window opens.</summary>
public class StartupWarmUpTests
{
    [Fact]
    public async Task The_warm_up_prepares_every_store_record_and_leaves_reading_and_writing_them_as_before()
    {
        var types = StartupWarmUp.RecordTypes().ToList();
        Assert.Contains(typeof(SpriteSheetManifest), types);
        Assert.Contains(typeof(PlayerInventory), types);
        // The records of stores kept as one file are found by themselves, a new store's too.
        Assert.Contains(typeof(Pondmere.Game.Events.ButterflyEventData), types);
        Assert.Equal(types.Count, types.Distinct().Count());

        await StartupWarmUp.Begin();

        var inventory = new PlayerInventory();
        Assert.True(JsonRecords.TryFromJson<PlayerInventory>(JsonRecords.ToJson(inventory), out var read));
        Assert.Equal(JsonRecords.ToJson(inventory), JsonRecords.ToJson(read));
    }
}
