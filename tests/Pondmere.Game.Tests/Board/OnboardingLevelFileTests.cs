/*
 * Checks which level file the loader picks for an onboarding group, that the picked file is the
 * one dealt, and that the shipped onboarding files parse. The first two tests set the group in
 * PlayWorld's beforeScene callback, which runs once the hub exists but before the scene is built;
 * the last reads the content folder directly.
 */
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Board;

/// <summary>Levels 1 to 4 of the level-onboarding groups read their own files.</summary>
public class OnboardingLevelFileTests
{
    [Theory]
    [InlineData("A", 1, "Level_1")]
    [InlineData("B", 1, "Level_10001")]
    [InlineData("D", 1, "Level_10001")]
    [InlineData("C", 1, "Level_10001_c")]
    [InlineData("B", 2, "Level_10002")]
    [InlineData("C", 3, "Level_10003")]
    [InlineData("D", 4, "Level_10005")]
    [InlineData("A", 4, "Level_4")]
    [InlineData("B", 5, "Level_5")]
    public void The_onboarding_groups_read_their_own_files_for_levels_one_to_four(string group, int level, string file)
    {
        // Level 4 in group D maps to 10005, not 10004, and level 5 in group B falls back to the
        // plain name.
        using var play = new PlayWorld(level, beforeScene: _ => PlayerABTestSO.SetGroup(E_ABTest.different_level_onboarding, group));
        Assert.Equal($"Assets/_ROOT/Levels/{file}.json", play.Scene.Loader.LevelContentKey(level));
    }

    [Fact]
    public void A_group_b_player_on_level_three_is_dealt_the_onboarding_board()
    {
        using var play = new PlayWorld(3, beforeScene: _ => PlayerABTestSO.SetGroup(E_ABTest.different_level_onboarding, "B"));
        // PlayWorld itself wrote a 144-tile Level_3.json, so counting 4 stones proves that
        // Level_10003.json was read instead.
        play.World.Write("content/Assets/_ROOT/Levels/Level_10003.json", LevelFiles.ToJson(BoardFixture.Level(PlayWorld.Block(0, 0, 4, 1))));
        play.StepUntilPlayable();
        Assert.Equal(4, play.Gameplay.ActiveStones);
    }

    [Fact]
    public void Every_onboarding_file_ships_and_reads_as_a_level()
    {
        var levels = Path.Combine(Pondmere.Engine.PlatformOptions.DefaultContentFolder(), "Assets", "_ROOT", "Levels");
        foreach (var name in new[] { "10001", "10001_c", "10002", "10003", "10005" })
            Assert.True(LevelFiles.TryParse(File.ReadAllText(Path.Combine(levels, $"Level_{name}.json")), out var record) && record.layers.Count > 0, name);
    }
}
