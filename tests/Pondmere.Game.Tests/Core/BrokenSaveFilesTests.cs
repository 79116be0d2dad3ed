/*
 * Checks that KeepCopy stores the text it is handed, so newer content already in the file does not
 * replace the broken text.
 */
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

public class BrokenSaveFilesTests
{
    [Fact]
    public void A_file_rewritten_since_it_was_read_keeps_the_broken_text_that_was_read()
    {
        using var w = new TestWorld();
        w.Write("Data/player_inventory.lwpm", "{\"coins\":12}");
        BrokenSaveFiles.KeepCopy("{\"coins\":", "player_inventory.lwpm", "Data");
        Assert.Equal("{\"coins\":", KeptCopies.Single("player_inventory.lwpm", "Data"));
    }
}
