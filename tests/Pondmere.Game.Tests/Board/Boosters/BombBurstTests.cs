using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board.Boosters;

/// <summary>The bomb's burst as the player sees it, and what the board does under it: which tiles go, when, what stays locked, what is saved.</summary>
public class BombBurstTests
{
    private static readonly Color RearStart = new(1f, 60f / 255f, 60f / 255f, 0f);

    private static (Transform t, SpriteRenderer r)[] Sprites(BombAnimationController b) =>
    [
        (b.sunrayBackTransform!, b.sunrayBackRenderer!), (b.sunrayFrontTransform!, b.sunrayFrontRenderer!),
        (b.explosionRingOneTransform!, b.explosionRingOneRenderer!), (b.explosionRingTwoTransform!, b.explosionRingTwoRenderer!),
        (b.explosionRingThreeTransform!, b.explosionRingThreeRenderer!), (b.explosionRingFourTransform!, b.explosionRingFourRenderer!),
    ];

    private static void AssertAtRest(BombAnimationController bomb)
    {
        var sprites = Sprites(bomb);
        Assert.All(sprites, s => Assert.Equal(Vector3.Zero, s.t.localScale));
        Assert.Equal(RearStart, sprites[0].r.color);
        Assert.All(sprites.Skip(1), s => Assert.Equal(new Color(1f, 1f, 1f, 0f), s.r.color));
    }

    /// <summary>
    /// Moments of the burst, in order, when a sprite holds a known pose: seconds since the bomb, sprite
    /// (0 rear rays, 1 front rays, 2 to 5 rings one to four), scale (NaN: not checked) and alpha.
    /// </summary>
    private static readonly (float at, int sprite, float scale, float alpha)[] Timeline =
    [
        (0.35f, 0, float.NaN, 0.7f),    // the rear rays are up
        (0.55f, 1, float.NaN, 0.7f),    // then the front ones
        (0.6f, 2, float.NaN, 0.1f),     // each ring peaks faintly as the next one starts
        (0.8f, 3, float.NaN, 0.1f),
        (0.85f, 0, 0.7f, 0.7f),
        (1.0f, 4, float.NaN, 0.1f),
        (1.05f, 1, 0.7f, 0.7f),
        (1.05f, 2, 1.7f, 0f),           // ring one has grown and gone
        (1.05f, 3, float.NaN, 0.014f),  // ring two has nearly faded out (OutQuad)
        (1.05f, 5, float.NaN, 0.094f),  // ring four has nearly faded in
        (1.2f, 5, float.NaN, 0.1f),
        (1.45f, 4, 1.7f, 0f),
        (1.65f, 5, 1.7f, 0f),
        (1.75f, 0, 0.7f, 0.525f),       // the rays fade last, slowly at first (InQuad)
        (1.75f, 1, 0.7f, 0.525f),
    ];

    [Fact]
    public void The_burst_grows_and_fades_its_rays_and_rings_in_turn()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        var bomb = play.Scene.Bomb;
        BoosterPlay.Press(play, E_BoosterName.bomb);
        AssertAtRest(bomb);
        Assert.True(bomb.blossomParticles!.isPlaying);

        double start = play.Host.Runtime.Time.time;
        foreach (var (at, sprite, scale, alpha) in Timeline)
        {
            while (play.Host.Runtime.Time.time - start < at - 1e-4) play.Host.Step(0.01f);
            var (t, r) = Sprites(bomb)[sprite];
            if (!float.IsNaN(scale)) Assert.Equal(scale, t.localScale.X, 0.02f);
            float tolerance = alpha > 0.2f ? 0.02f : 0.005f;
            Assert.True(MathF.Abs(alpha - r.color.a) <= tolerance, $"sprite {sprite} at {at} s: alpha {r.color.a}, expected {alpha}");
        }
    }

    [Fact]
    public void After_one_point_nine_seconds_the_burst_is_gone_and_a_second_bomb_plays_it_again_from_the_start()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        var bomb = play.Scene.Bomb;
        BoosterPlay.Press(play, E_BoosterName.bomb);
        play.Host.StepSeconds(1.85f, 0.01f);
        Assert.True(bomb.IsPlaying);
        play.Host.StepSeconds(0.1f, 0.01f);
        Assert.False(bomb.IsPlaying);
        AssertAtRest(bomb);

        play.Host.StepSeconds(3f);
        BoosterPlay.Press(play, E_BoosterName.bomb);
        AssertAtRest(bomb);
        play.Host.StepSeconds(0.35f, 0.01f);
        Assert.Equal(0.7f, bomb.sunrayBackRenderer!.color.a, 0.06f);
        Assert.Single(play.Host.Runtime.Tweens.WithId(BombAnimationController.BOMB_ANIMATION_ID));
    }

    [Fact]
    public void Under_the_bomb_taps_and_boosters_are_locked_five_free_pairs_go_and_the_board_is_saved_once_they_have()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        string saved = play.Hub.playerProgressSO.currentLevelStatusPath;
        var bar = play.Scene.Functions.panelCanvasGroup!;
        var removed = new List<(MahjongStone a, MahjongStone b, float at, bool uncovered)>();
        double start = play.Host.Runtime.Time.time;
        void Record(MahjongStone a, MahjongStone b) => removed.Add((a, b, (float)(play.Host.Runtime.Time.time - start), a.IsCompletelyUncovered && b.IsCompletelyUncovered));
        MahjongBoardManager.OnMahjongStonesMatch += Record;
        try
        {
            BoosterPlay.Press(play, E_BoosterName.bomb);
            Assert.False(bar.interactable);

            // During the burst and during the removal a tap on a free tile selects nothing.
            foreach (float wait in new[] { 0.5f, 0.7f })
            {
                play.Host.StepSeconds(wait);
                var free = play.ActiveTiles.First(t => t.IsMatchable());
                play.TapTile(free);
                Assert.False(free.IsSelected, $"a tile was selected {play.Host.Runtime.Time.time - start:0.0} s into the bomb");
                Assert.False(bar.interactable);
                Assert.False(MasterCanvasManager.CanvasInteractionEnabled);
            }
            // Mid-way the file still holds the board as it was before the bomb.
            Assert.Equal(144, Saved(saved).stonesAmount);

            play.Host.StepSeconds(2.5f);
        }
        finally { MahjongBoardManager.OnMahjongStonesMatch -= Record; }

        Assert.Equal(5, removed.Count);
        Assert.All(removed, p => Assert.True(StonesLocaldatabase.IsAValidMatch(p.a.Type, p.b.Type)));
        Assert.All(removed, p => Assert.True(p.uncovered));
        Assert.Equal(10, removed.SelectMany(p => new[] { p.a, p.b }).Distinct().Count());
        for (int i = 0; i < 5; i++) Assert.Equal(1f + 0.5f * i, removed[i].at, 0.05f);

        Assert.True(bar.interactable);
        Assert.True(MasterCanvasManager.CanvasInteractionEnabled);
        var after = Saved(saved);
        Assert.Equal(134, after.stonesAmount);
        Assert.Equal(134, after.layers.Sum(l => l.stonesActiveStatus.Count(a => a)));
        Assert.Equal(play.ActiveTiles.Select(t => t.Type).Order(), after.layers.SelectMany(l => l.stonesType.Where((_, i) => l.stonesActiveStatus[i])).Order());
    }

    private static LevelStructure Saved(string path)
    {
        Assert.True(LevelFiles.TryParse(File.ReadAllText(path), out var level));
        return level;
    }
}
