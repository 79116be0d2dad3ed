using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Dashboard.Bars.Top;

namespace Pondmere.Game.Tests.Results;

/// <summary>The top bar's row sits under the level's header while it shows, and takes the top again on the result.</summary>
public class ResultTopBarTests
{
    [Fact]
    public void The_top_row_leaves_the_headers_place_once_the_level_is_won()
    {
        using var r = new ResultWorld(22);
        var bar = GameObject.FindAnyObjectByType<TopBarLifecycle>()!;
        r.Host.TapElement(Pondmere.Game.Dashboard.DashboardScene.PLAY_BUTTON);
        Assert.True(r.W.StepUntil(() => r.Hub.gameplaySO.playerIsInGameplay), "the level never became playable");
        r.Host.StepSeconds(1f);
        Assert.Equal(bar.levelRowY, bar.row!.anchoredPosition.Y);

        r.W.PlayToEnd();
        Assert.True(r.W.StepUntil(() => r.ResultAt is not null, 5f), "the won level did not reach its result");
        r.Host.Step();
        Assert.Equal(bar.dashboardRowY, bar.row.anchoredPosition.Y);
    }
}
