using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.Tests.Board;

/// <summary>With free tiles shown, every tile's tint follows whether it is free as the board empties.</summary>
public class TileTintTests
{
    private static Color Tint(MahjongStone stone) => stone.stoneSprite!.color;

    private static void AssertTintsFollowFreedom(PlayWorld play, bool freeTilesShown, string when)
    {
        foreach (var tile in play.ActiveTiles)
        {
            var expected = !freeTilesShown || tile.IsMatchable() ? Color.white : tile.unselectableColor;
            // The half-second fade stops at its last step not past the end, a hair short of the target.
            Assert.True(MathF.Abs(Tint(tile).r - expected.r) < 0.05f, $"{when}: {tile.name} (free {tile.IsMatchable()}) is tinted {Tint(tile)}");
        }
    }

    [Theory]
    [InlineData(10, true)]  // the flashlight comes free below level 30
    [InlineData(50, false)]
    public void Tiles_freed_by_matches_lose_the_locked_tint(int level, bool freeTilesShown)
    {
        using var play = new PlayWorld(level);
        play.StepUntilPlayable();
        Assert.Equal(freeTilesShown, play.Gameplay.isHighlighted);
        AssertTintsFollowFreedom(play, freeTilesShown, "at the start");

        for (int match = 1; match <= 12; match++)
        {
            var pair = play.Scene.Loader.matchableControl.GetMatchablePair();
            Assert.Equal(2, pair.Count);
            play.TapTile(pair[0]);
            play.TapTile(pair[1]);
            play.Host.StepSeconds(1f);
            AssertTintsFollowFreedom(play, freeTilesShown, $"after match {match}");
        }
    }

    [Fact]
    public void Tiles_freed_by_a_bomb_lose_the_locked_tint()
    {
        using var play = new PlayWorld(10);
        play.StepUntilPlayable();
        play.Gameplay.remainingBombMatches = 4;
        Routines.Run(play.Scene.Loader.C_Bomb(), play.Scene.Loader);
        play.Host.StepSeconds(4f);
        Assert.Equal(0, play.Gameplay.remainingBombMatches);
        AssertTintsFollowFreedom(play, true, "after the bomb");
    }
}
