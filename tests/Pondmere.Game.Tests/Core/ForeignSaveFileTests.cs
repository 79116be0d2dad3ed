using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

/// <summary>
/// A save file that is JSON but not a record of its store (an array, a bare value, null, an object of none
/// of the record's members) is as unusable as a broken one: its exact copy is kept before anything replaces it.
/// </summary>
public class ForeignSaveFileTests
{
    public static TheoryData<string, string> Files()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "playerProfile.json", "playerSettings.json", "LevelsData/1.json", "Data/player_inventory.lwpm" })
            foreach (var text in new[] { "[1,2,3]", "\"a text\"", "42", "null", "{\"someone_else\":{\"x\":1}}" })
                data.Add(file, text);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Json_that_is_not_the_stores_record_is_kept_aside(string file, string text)
    {
        using var w = new TestWorld();
        w.Write("Data/player_info.lwpm", "{}");
        w.Write(file, text);
        var hub = DataHubScene.Build();
        var load = Pondmere.Engine.Routines.Run(hub.LoadPlayerDataAsync());
        for (int i = 0; i < 500 && load.IsRunning; i++) w.Host.Step();
        Assert.True(hub.playerProgressSO.WaitForChapterWrites(TimeSpan.FromSeconds(10)));

        Assert.Equal(text, KeptCopies.Single(Path.GetFileName(file), Path.GetDirectoryName(file) is { Length: > 0 } d ? d : null));
    }
}
