using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Events.Puzzle;

namespace Pondmere.Game.Tests.Events.PuzzleScreen;

/// <summary>The puzzle event screen fits every window it may be shown in, over a dimmed dashboard, and Escape leaves it whole.</summary>
public class PuzzleScreenFitTests
{
    /// <summary>The smallest window, a phone, a tall phone, a tablet and the largest portrait window.</summary>
    public static TheoryData<int, int, int> Windows() => new()
    {
        { 360, 640, 0 }, { 540, 960, 0 }, { 540, 1170, 0 }, { 768, 1024, 0 }, { 1080, 1920, 0 },
        { 360, 640, 30 }, { 768, 1024, 30 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_card_its_title_and_its_close_button_lie_inside_the_window(int width, int height, int collected)
    {
        using var s = new PuzzleScreenWorld();
        s.Host.Runtime.Screen.SetSize(width, height);
        s.W.RunningEvent(collected: collected);
        s.Open(seconds: 6f);
        var window = new RectF(0, 0, width, height);

        foreach (var name in new[] { "Panel", "Title", "Close Button", "Level Button" })
        {
            var part = s.Screen.transform.Find(name) ?? FindDeep(s.Screen.transform, name);
            Assert.NotNull(part);
            var r = s.Host.ScreenRectOf(part!.gameObject);
            Assert.True(r.xMin >= window.xMin && r.yMin >= window.yMin && r.xMax <= window.xMax && r.yMax <= window.yMax,
                $"{name} {r} leaves the {width} x {height} window");
        }
        var underlay = s.Screen.underlayObject!.GetComponent<Image>()!;
        Assert.True(underlay.color.a < 0.8f, $"the underlay {underlay.color} hides the dashboard instead of dimming it");
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.gameObject.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    [Fact]
    public void Escape_closes_it_and_takes_its_state_off_the_queue()
    {
        using var s = new PuzzleScreenWorld();
        s.W.RunningEvent(collected: 30);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        s.Open(seconds: 6f);
        Assert.Equal(E_CurrentGameState.puzzle_event_screen, GameManager.CurrentGameState);

        BackKey.Press();
        s.Host.StepSeconds(1f);

        Assert.True(ScreensManager.AreAllScreensClosed);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
    }
}
