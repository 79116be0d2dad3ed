/*
 * Covers three helpers round the screens: the close button helper, the canvas scaler for phones
 * and tablets, and the development scene for screens. The first two run on parts put together in
 * the test, the third on a scene built with the content folder's art.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;

namespace Pondmere.Game.Tests.Shell.Screens;

public sealed class ScreenHelpersTests : IDisposable
{
    private readonly StackWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_double_tap_on_a_close_button_closes_one_screen()
    {
        var below = _w.Screen(E_ScreenName.AskForReview);
        var top = _w.Screen(E_ScreenName.AfterShop);
        ScreensManager.ShowScreen(below.ScreenName);
        ScreensManager.ShowScreen(top.ScreenName);
        var close = UIBuilder.CreateButton("Close", top.transform);
        close.gameObject.AddComponent<CanvasGroup>();
        var helper = close.gameObject.AddComponent<CloseScreenHelperController>();
        // The handler asks IsInteractable itself, because Invoke calls listeners directly. The
        // first tap blocks the button, so the second finds it blocked and the screen below stays.
        close.onClick.AddListener(() => { if (close.IsInteractable()) helper.CloseCurrentScreen(); });
        _w.Host.Step();

        close.onClick.Invoke();
        close.onClick.Invoke();
        Assert.Equal([below], ScreensManager.queuedScreensList);
        Assert.False(close.IsInteractable());
        _w.Host.StepSeconds(0.6f);
        Assert.False(top.gameObject.activeSelf);
        ScreensManager.ShowScreen(top.ScreenName);
        // Showing the screen again must unblock the button, or it could be closed only once.
        Assert.True(close.IsInteractable());
    }

    /// <summary>
    /// The limit is 9 / 16 = 0.5625 and belongs to the phone side; 0.6 already counts as a tablet.
    /// </summary>
    [Theory]
    [InlineData(0.46f, 0f)]
    [InlineData(0.5625f, 0f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.75f, 1f)]
    public void A_canvas_matches_as_a_phone_up_to_nine_by_sixteen_and_as_a_tablet_beyond(float ratio, float match)
    {
        var scaler = _w.Canvas.gameObject.AddComponent<TabletCanvasScallerModifier>();
        scaler.matchForMobile = 0f;
        scaler.matchForTablet = 1f;
        Assert.Equal(match, scaler.MatchFor(ratio));
    }

    [Fact]
    public void The_screens_scene_shows_a_popup_over_a_screen_and_coins_reach_its_counter()
    {
        var built = ScreensDevScene.Build(UiArt.Load(PlatformOptions.DefaultContentFolder()), autoplay: true);
        _w.Host.StepSeconds(2.5f);
        // The list runs from bottom to top, so the popup comes last.
        Assert.Equal([built.Screen, built.Popup], ScreensManager.queuedScreensList);
        Assert.True(built.Screen.isScreenOpen && built.Popup.isScreenOpen);
        Assert.Equal(8, built.Counter.Hits);
        Assert.Equal("1 330", built.Counter.amountText!.text);
    }
}
