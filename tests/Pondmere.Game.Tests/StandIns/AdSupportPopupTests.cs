/*
 * Checks that an ad support popup answers once: the first Continue runs the callback and
 * deactivates the popup's object, and a second tap on the closed popup leaves the counter at one.
 */
using Pondmere.Engine;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.StandIns;

public class AdSupportPopupTests
{
    [Fact]
    public void Continue_asks_the_tracking_question_with_the_callback_once_and_closes()
    {
        using var w = new TestWorld();
        int answered = 0;
        var popup = new GameObject("AdSupport").AddComponent<AdSupportPopup>();
        popup.Open(() => answered++);

        popup.ContinueButton();
        w.Host.Step();
        popup.ContinueButton();
        w.Host.Step();

        Assert.Equal(1, answered);
        Assert.False(popup.IsOpen);
        Assert.False(popup.gameObject.activeSelf);
    }
}
