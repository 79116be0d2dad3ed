using Pondmere.Game.Daily;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Bars.Right;

/// <summary>The right column's daily gift button: shown with a bounce by the greeting, gone once the gift is taken or a level starts.</summary>
public sealed class DailyGiftButtonTests : IDisposable
{
    private readonly ColumnsWorld _w = new();
    public void Dispose() => _w.Dispose();

    private bool Shown => ColumnsWorld.Shown(_w.Right.dailyRewardAnimationElement);

    [Fact]
    public void The_greetings_gift_button_hides_once_the_gift_is_received()
    {
        _w.MoveTo(E_CurrentGameState.dashboard);
        _w.Right.ShowDailyGiftButtonWithBounce();
        _w.Ads.StepSeconds(0.5f);
        Assert.True(Shown);

        DailyRewardSO.DailyRewardReceived();
        _w.Ads.StepSeconds(0.5f);

        Assert.False(Shown);
        Assert.False(_w.Right.dailyGiftButtonObject!.activeSelf);
    }

    [Fact]
    public void A_level_hides_the_gift_button()
    {
        _w.MoveTo(E_CurrentGameState.dashboard);
        _w.Right.ShowDailyGiftButtonWithBounce();
        _w.MoveTo(E_CurrentGameState.game);

        Assert.False(Shown);
    }
}
