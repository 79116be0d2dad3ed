using Pondmere.Game.Board;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The pictures the dashboard's build draws in code (the scenery's clouds and pines, the level map's stone marks, the
/// glows and sparks of its screens), each made once and kept. The loading flow makes them a piece a frame while its
/// bar fills, when the frames have time to spare, so the dashboard's own build finds them made.
/// </summary>
public static class DashboardArtWarmUp
{
    /// <summary>One piece of art each; running one again costs nothing.</summary>
    public static IEnumerable<Action> Steps() =>
    [
        () => _ = SceneryShapes.Clouds,
        () => _ = SceneryShapes.Cloud,
        () => _ = SceneryShapes.Pine,
        () => _ = SceneryShapes.Spark,
        () => _ = PreviewStoneSprites.ForHeight(1),
        () => _ = BoosterEffectArt.Ring,
        () => _ = BoosterEffectArt.Rays,
        () => _ = BoosterEffectArt.Glow,
        () => _ = ParticleArt.Blossom,
        () => _ = ParticleArt.Petal,
        () => _ = ParticleArt.Twinkle,
    ];
}
