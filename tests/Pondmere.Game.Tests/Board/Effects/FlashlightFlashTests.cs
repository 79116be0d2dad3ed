using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Tests.LevelUi;

namespace Pondmere.Game.Tests.Board.Effects;

/// <summary>The flash a player sees when the flashlight goes on: a glow that swells over the screen and fades in 0.7 s, leaving the free tiles as they were.</summary>
public class FlashlightFlashTests
{
    private static PlayWorld SwitchedOn()
    {
        var play = HudWorld.Playable(level: 50);
        play.Hub.playerInventorySO.EnableFreeFlashlightAvailable();
        Assert.False(play.Gameplay.isHighlighted);
        play.Host.TapElement("BoosterButton_flashlight");
        Assert.True(play.Gameplay.isHighlighted);
        return play;
    }

    /// <summary>The flash as drawn now: its quad's on-screen width and its alpha, or null when nothing of it is drawn.</summary>
    private static (float width, float alpha)? Drawn(PlayWorld play)
    {
        var quads = play.Host.LastDrawList.Items.ToArray().Where(c => c.Op == DrawOp.Quad && c.Texture == BoosterEffectArt.Glow.Texture && c.Color.a > 0f).ToList();
        if (quads.Count == 0) return null;
        var q = Assert.Single(quads);
        return (MathF.Max(q.P1.X, q.P2.X) - MathF.Min(q.P0.X, q.P3.X), q.Color.a);
    }

    private static List<MahjongStone> FreeTiles(PlayWorld play) => play.ActiveTiles.Where(t => t.IsMatchable()).ToList();

    private static void AssertLit(IEnumerable<MahjongStone> tiles, string when) =>
        Assert.All(tiles, t => Assert.True(t.stoneSprite!.color == Color.white, $"{t.name} is {t.stoneSprite!.color} {when}"));

    [Fact]
    public void The_flash_swells_over_the_whole_screen_glows_and_fades_away_within_seven_tenths_of_a_second()
    {
        using var play = SwitchedOn();
        var flash = play.Scene.Flashlight;
        double start = play.Host.Runtime.Time.time;
        void Until(float seconds) { while (play.Host.Runtime.Time.time - start < seconds - 1e-4) play.Host.Step(0.01f); }

        Until(0.1f);
        Assert.Equal(60f, flash.firstFlashlightRectTransform!.localScale.X, 0.5f);
        var swollen = Drawn(play);
        Assert.NotNull(swollen);
        Assert.True(swollen.Value.width > 540f, $"the flash is {swollen.Value.width} px wide");

        Until(0.2f);
        Assert.Equal(0.7f, flash.firstFlashlightImage!.color.a, 0.02f);
        Until(0.3f);
        Assert.Equal(0.7f, flash.firstFlashlightImage.color.a, 0.02f);
        Assert.Equal(0.7f, Drawn(play)!.Value.alpha, 0.02f);
        Until(0.5f);
        // OutQuad: most of the glow is gone half-way through the fade.
        Assert.InRange(flash.firstFlashlightImage.color.a, 0.1f, 0.35f);
        Assert.True(flash.IsPlaying);

        Until(0.72f);
        Assert.False(flash.IsPlaying);
        Assert.Null(Drawn(play));
        Assert.Equal(new Color(1f, 1f, 1f, 0f), flash.firstFlashlightImage.color);
        Assert.Equal(0f, flash.firstFlashlightRectTransform.localScale.X);
    }

    [Fact]
    public void Free_tiles_stay_lit_through_the_flash_after_it_and_after_a_match_while_the_locked_ones_are_dimmed()
    {
        using var play = SwitchedOn();
        var free = FreeTiles(play);
        Assert.NotEmpty(free);
        play.Host.StepSeconds(0.2f);
        AssertLit(free, "at the flash's peak");
        play.Host.StepSeconds(1f);
        Assert.False(play.Scene.Flashlight.IsPlaying);
        AssertLit(FreeTiles(play), "after the flash");
        // The flashlight itself stays on: the locked tiles are dimmed for the rest of the level (the fade stops
        // a step short of its target).
        Assert.All(play.ActiveTiles.Where(t => !t.IsMatchable()), t => Assert.Equal(t.unselectableColor.r, t.stoneSprite!.color.r, 0.03f));

        Assert.True(Boosters.BoosterPlay.TapNextPair(play));
        play.Host.StepSeconds(1f);
        AssertLit(FreeTiles(play).Where(free.Contains), "after a match");
        Assert.False(play.Scene.Flashlight.IsPlaying);
    }
}
