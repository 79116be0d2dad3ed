/*
 * Checks that a screen with layout groups, a button and a scroll view stops asking for redraws
 * once it has settled, and asks again on a change.
 */
using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.UI;

public class IdleTests
{
    [Fact]
    public void A_settled_screen_asks_for_no_redraw_until_something_changes()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var column = UIBuilder.CreateRect("column", canvas.transform);
        column.gameObject.AddComponent<VerticalLayoutGroup>();
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var button = UIBuilder.CreateButton("button", column);
        button.gameObject.AddComponent<LayoutElement>().preferredHeight = 80;
        var frame = UIBuilder.CreateRect("frame", canvas.transform);
        var scroll = UIBuilder.CreateScrollView("scroll", frame);
        scroll.content!.sizeDelta = new Vector2(0, 2000);
        // Gives layout and fades time to finish; the flag is then read after one more frame
        // without changes.
        host.StepSeconds(0.5f);

        host.Runtime.Step(1 / 60f);
        Assert.False(host.Runtime.NeedsRedraw);

        button.interactable = false;
        // The request must be there at once, before any step has run.
        Assert.True(host.Runtime.NeedsRedraw);
        host.StepSeconds(0.5f);
        host.Runtime.Step(1 / 60f);
        Assert.False(host.Runtime.NeedsRedraw);
    }
}
