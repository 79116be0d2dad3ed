/*
 * Checks by name that the buttons which the introductions and the remove-ads arrow point at exist
 * in the started game, so renaming one in its builder fails here.
 */
using Pondmere.Engine;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Tests.DashboardTests;

/// <summary>The dashboard introductions and the remove-ads arrow find their buttons on the real dashboard by name.</summary>
public class DashboardIntroductionTargetsTests
{
    [Fact]
    public void Every_button_an_introduction_points_at_is_on_the_dashboard()
    {
        using var home = new HomeWorld();
        // Inactive objects are included, so a button that is hidden at this level still counts.
        // Only its existence is checked, not whether it can be tapped.
        var names = GameRuntime.Current.Scenes.LoadedScenes
            .SelectMany(scene => scene.RootObjects)
            .SelectMany(root => root.GetComponentsInChildren<Transform>(true))
            .Select(t => t.gameObject.Name)
            .ToHashSet();

        string[] targets =
        [
            DashboardIntroduction.CLUBS_BUTTON, DashboardIntroduction.GOLDEN_TILE_TOURNAMENT_BUTTON,
            DashboardIntroduction.CLUB_TOURNAMENT_BUTTON, DashboardIntroduction.ZEN_EVENT_BUTTON, RemoveAdsTutorial.SHOP_BUTTON_NAME,
        ];
        Assert.All(targets, name => Assert.Contains(name, names));
    }
}
