/*
 * Exercises the paging, star times and example tiles of the how-to-play screen. The HowTo helper
 * writes score system, tileset, level and tile count into a store world, builds the screen from
 * them and opens it, so a test can act at once. Arrow taps go through the host, while swipes are
 * handed straight to the swipe controller; both change currentPanelIndex, which the panels and
 * dots have to follow. Index 0 is the basic rules and index 1 the panel of the player's score
 * system.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Periphery;

/// <summary>The how-to-play screen as a player pages through it.</summary>
public class HowToPlayScreenTests
{
    private sealed class HowTo : IDisposable
    {
        /// <summary>
        /// The order counts: tile faces and settings have to be in place before the screen is built
        /// and opened, since its sprites and labels depend on them. The defaults 40 and 37 match
        /// the first star-time case.
        /// </summary>
        public HowTo(E_ScoreSystem score, E_TilesetName tileset = E_TilesetName.original, int level = 40, int tiles = 37)
        {
            Store = new StoreWorld();
            TileLooks.LoadFrom(PlatformOptions.DefaultContentFolder());
            Store.Settings.scoreSystem = score;
            Store.Settings.selectedTileset = tileset;
            Store.Hub.gameplaySO.currentLevelIndex = level;
            Store.Hub.gameplaySO.currentLevel.currentLevelTotalTiles = tiles;
            Screen = HowToPlayScreenBuilder.Build(Store.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
            Open();
        }

        public StoreWorld Store { get; }
        public HowToPlayScreenController Screen { get; }
        public HeadlessHost Host => Store.World.Host;

        /// <summary>
        /// The 0.3 seconds give the opening time to finish before a test looks at the panels.
        /// </summary>
        public void Open()
        {
            ScreensManager.ShowScreen(E_ScreenName.HowToPlay);
            Host.StepSeconds(0.3f);
        }

        public void Tap(string name)
        {
            Host.TapElement(name);
            Host.StepSeconds(0.1f);
        }

        /// <summary>Which of the three panels show, and which dots are filled.</summary>
        public (bool basic, bool combi, bool stars) Panels => (Screen.basicGroup!.activeSelf, Screen.scoreCombiGroup!.activeSelf, Screen.scoreStarsGroup!.activeSelf);

        public bool[] Dots => Screen.panelDotsList.Select(d => d.dotFillObject!.activeSelf).ToArray();

        /// <summary>
        /// Press and release are both at height 900, so only the horizontal distance dx tells one
        /// swipe from another. The controller is called directly, and the result can be read
        /// without stepping a frame.
        /// </summary>
        public void Swipe(float dx)
        {
            var swipe = Screen.GetComponentInChildren<HowToPlaySwipeController>()!;
            swipe.OnPointerDown(new PointerEventData { position = new Vector2(300, 900) });
            swipe.OnPointerUp(new PointerEventData { position = new Vector2(300 + dx, 900) });
        }

        public void Dispose() => Store.Dispose();
    }

    [Fact]
    public void Without_score_only_the_basic_rules_show_without_paging()
    {
        using var h = new HowTo(E_ScoreSystem.NoScore);
        Assert.Equal((true, false, false), h.Panels);
        Assert.False(h.Screen.leftButton!.gameObject.activeSelf);
        Assert.False(h.Screen.rightButton!.gameObject.activeSelf);
        Assert.False(h.Screen.dotsPanel!.activeSelf);
        // With a single page, a swipe long enough to page forward in the other score systems has
        // to be ignored.
        h.Swipe(-300);
        Assert.Equal((true, false, false), h.Panels);
    }

    [Theory]
    [InlineData(E_ScoreSystem.StarsAndTime, false, true)]
    [InlineData(E_ScoreSystem.CombiPoints, true, false)]
    public void The_arrows_page_to_the_score_panel_of_the_players_system_and_back(E_ScoreSystem score, bool combi, bool stars)
    {
        using var h = new HowTo(score);
        Assert.Equal((true, false, false), h.Panels);
        Assert.Equal([true, false], h.Dots);
        Assert.False(h.Screen.leftButton!.interactable);

        h.Tap("Right Button");
        Assert.Equal((false, combi, stars), h.Panels);
        Assert.Equal([false, true], h.Dots);
        Assert.True(h.Screen.leftButton.interactable);
        Assert.False(h.Screen.rightButton!.interactable);
        // Calls the handler directly, past the disabled button, to show that the index itself
        // stops at the last panel.
        h.Screen.RightButton();
        Assert.Equal(1, h.Screen.currentPanelIndex);

        h.Tap("Left Button");
        Assert.Equal((true, false, false), h.Panels);
        Assert.Equal([true, false], h.Dots);
    }

    /// <summary>
    /// The limit is exclusive: -101 pages forward and exactly -100 does not. The 60 to the right
    /// leaves the first panel in place.
    /// </summary>
    [Theory]
    [InlineData(-101f, 1)]
    [InlineData(-100f, 0)]
    [InlineData(60f, 0)]
    public void A_swipe_left_of_more_than_100_pixels_pages_forward(float dx, int panel)
    {
        using var h = new HowTo(E_ScoreSystem.StarsAndTime);
        h.Swipe(dx);
        Assert.Equal(panel, h.Screen.currentPanelIndex);
    }

    [Fact]
    public void A_swipe_right_pages_back_and_the_screen_opens_again_on_the_basic_rules()
    {
        using var h = new HowTo(E_ScoreSystem.CombiPoints);
        h.Swipe(-250);
        Assert.Equal(1, h.Screen.currentPanelIndex);
        h.Swipe(250);
        Assert.Equal(0, h.Screen.currentPanelIndex);

        // Leaves the screen on the second panel before closing, so that opening again has
        // something to reset.
        h.Swipe(-250);
        h.Tap("Close Button");
        h.Host.StepSeconds(0.3f);
        Assert.False(h.Screen.isScreenOpen);
        h.Open();
        Assert.Equal((true, false, false), h.Panels);
    }

    /// <summary>
    /// At level 40 the values fit 1.5 and 3 seconds per tile: 37 times 1.5 is 55.5, cut to 55, and
    /// 37 times 3 is 111. At level 100 they fit 1.25 and 2.5, where 53.75 and 107.5 are cut to 53
    /// and 107. Level 2 allows 200 and 400 seconds for each of its 144 tiles.
    /// </summary>
    [Theory]
    [InlineData(40, 37, 55, 111)]
    [InlineData(100, 43, 53, 107)]
    [InlineData(2, 144, 28800, 57600)]
    public void Star_times_are_the_seconds_per_tile_times_the_tiles_with_the_fraction_dropped(int level, int tiles, int three, int two)
    {
        using var h = new HowTo(E_ScoreSystem.StarsAndTime, level: level, tiles: tiles);
        Assert.Equal((three, two), (h.Screen.GetStarsTime(3), h.Screen.GetStarsTime(2)));
        Assert.Equal("3 stars: within " + Notation.ShortDate(three), h.Screen.threeStarsDescLabel!.text);
        Assert.Equal("2 stars: within " + Notation.ShortDate(two), h.Screen.twoStarsDescLabel!.text);
    }

    /// <summary>
    /// The captions show for original and classic_mahjong and are hidden for sea, while the stones
    /// stand for the same tile types in all three and differ only in the faces drawn.
    /// </summary>
    [Theory]
    [InlineData(E_TilesetName.original, true)]
    [InlineData(E_TilesetName.classic_mahjong, true)]
    [InlineData(E_TilesetName.sea, false)]
    public void The_example_tiles_show_the_faces_of_the_players_tileset_and_the_captions_suit_it(E_TilesetName tileset, bool captions)
    {
        using var h = new HowTo(E_ScoreSystem.CombiPoints, tileset);
        var s = h.Screen;
        Assert.Same(TileLooks.FaceSprite(E_TileType.dragon_green), s.leftStone!.sprite);
        Assert.Same(TileLooks.FaceSprite(E_TileType.dragon_green), s.rightStone!.sprite);
        Assert.Same(TileLooks.FaceSprite(E_TileType.suit_bamboos_3), s.middleStone!.sprite);
        Assert.Same(TileLooks.FaceSprite(E_TileType.suit_bamboos_5), s.BottomRightBambooStone!.sprite);
        Assert.Same(TileLooks.FaceSprite(E_TileType.wind_east), s.BottomRightWindStone!.sprite);
        Assert.Same(TileLooks.FaceSprite(E_TileType.empty_stone), s.TopEmptyStone!.sprite);
        // The checks above would also pass if both sides had fallen back to one placeholder
        // sprite, so the name is looked at too.
        Assert.NotEqual("placeholder", s.leftStone.sprite!.Name);
        Assert.Equal((captions, captions), (s.bambooTitle!.activeSelf, s.windTitle!.activeSelf));
    }
}
