/*
 * Runs simulated game levels in which a feature is introduced and checks what the introduction
 * shows, what ends it and what state it leaves behind. Most tests build a world with `Start`, let
 * `WaitFor` step the clock until the expected tutorial is up, then tap through the host or the
 * board and read the controller, the inventory and the tutorial data. `Running` is needed because
 * the season introduction is not always the controller's active tutorial. Time moves only when a
 * test steps it, so an assertion right after a tap checks an immediate effect and one after a step
 * checks a delayed one. Tests about being shown once open two worlds in turn on the same data
 * folder.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.Tutorials;

/// <summary>The feature introductions of levels 11 to 33: remove ads, the welcome gift, season tiles, bomb and flashlight.</summary>
public class FeatureIntroductionTests
{
    /// <summary>
    /// A button counts as lifted only when it carries its own canvas and all three sorting values
    /// match. A button without a canvas gives null, which fails the pattern, so the same check
    /// serves for a button that has been put back.
    /// </summary>
    private static bool Lifted(RectTransform button) =>
        button.GetComponent<Canvas>() is { overrideSorting: true, sortingLayerName: TutorialTargets.UI_LAYER, sortingOrder: TutorialTargets.LIFTED_CONTROL_ORDER };

    /// <summary>The top bar's shop button as the level meets it: opening the shop moves the app state.</summary>
    private static RectTransform AddShopButton()
    {
        var canvas = UiKit.Canvas("TestTopBar", 20);
        // The name matters: the tests look the button up again with `GameObject.Find` and this
        // same constant. The click queues the shop state, which is what the remove-ads test reads
        // after its tap.
        var button = UIBuilder.CreateButton(RemoveAdsTutorial.SHOP_BUTTON_NAME, canvas.transform, Sprite.FromTexture(Texture.White),
            () => GameManager.EnqueueGameState(E_CurrentGameState.shop));
        var rt = (RectTransform)button.transform;
        Place.Pinned(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(300, -150), new System.Numerics.Vector2(140, 140)).ApplyTo(rt);
        return rt;
    }

    /// <summary>Sixteen tiles standing apart, all free: every face the deal gives has its pair among them, so the loader always finds both pairs.</summary>
    private static LevelStructure SeasonBoard() =>
        BoardFixture.Level(Enumerable.Range(0, 16).Select(i => ((float)(i % 4) * 4, (float)(i / 4) * 4)).ToArray());

    /// <summary>
    /// Both lists must hold exactly two tiles. It is used as a polling condition, so it is false
    /// while the loader has dealt only one pair or none.
    /// </summary>
    private static bool SeasonPairsDealt(TutorialWorld w) =>
        w.Hub.tutorialSO._seasonPairForSeasonIntroTutorial.Count == 2 && w.Hub.tutorialSO._flowerPairForSeasonIntroTutorial.Count == 2;

    /// <summary>The tutorial over the board now: the active one, or the season introduction, which runs beside it.</summary>
    private static Tutorial? Running(TutorialWorld w) =>
        w.Active ?? w.Controller.gameObject.GetComponentsInChildren<Tutorial>().FirstOrDefault(t => t.gameObject.activeInHierarchy && !t.Ended);

    /// <summary>
    /// Steps to a playable board, then waits up to five seconds of game time for a tutorial of type
    /// T. The tutorial is looked up again after one more second, so the caller gets the one running
    /// at that moment.
    /// </summary>
    private static T WaitFor<T>(TutorialWorld w) where T : Tutorial
    {
        w.Play.StepUntilPlayable();
        Assert.True(w.Host.StepUntil(() => Running(w) is T, 5f), "no " + typeof(T).Name);
        w.Host.StepSeconds(1f);
        return (T)Running(w)!;
    }

    /// <summary>
    /// Builds the world for one introduction, and the caller disposes it. Passing the same folder
    /// to two calls lets the second world start from what the first one saved.
    /// </summary>
    private static TutorialWorld Start(int level, string? folder = null)
    {
        // Only level 16 needs the spread-out board, as its introduction depends on two free pairs
        // being dealt. Other levels get a null layout.
        var w = new TutorialWorld(level, folder: folder, layout: level == 16 ? SeasonBoard() : null);
        // The button is added before the level is stepped to playable, so it already stands in the
        // scene when the remove-ads introduction comes up.
        if (level is 11 or 32) AddShopButton();
        if (level == 16)
        {
            // The loader deals them once the board is built, before it is playable.
            Assert.True(w.Host.StepUntil(() => SeasonPairsDealt(w), 5f));
        }
        return w;
    }

    /// <summary>
    /// The third value names the booster whose button must be lifted, and null skips those checks.
    /// Levels 32 and 33 expect the same tutorials as 11 and 13 because each row runs without a
    /// shared folder, so the earlier introduction was not completed.
    /// </summary>
    public static TheoryData<int, Type, E_BoosterName?> Levels => new()
    {
        { 11, typeof(RemoveAdsTutorial), null },
        { 13, typeof(WelcomeTutorial), null },
        { 16, typeof(SeasonTilesIntroductionTutorial), null },
        { 21, typeof(BombIntroductionTutorial), E_BoosterName.bomb },
        { 30, typeof(FlashlightIntroductionTutorial), E_BoosterName.flashlight },
        { 32, typeof(RemoveAdsTutorial), null },
        { 33, typeof(WelcomeTutorial), null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_introduction_comes_up_at_its_level_over_the_dark_layer_and_lifts_what_it_points_at(int level, Type kind, E_BoosterName? booster)
    {
        using var w = Start(level);
        w.Play.StepUntilPlayable();
        // Compares the exact type, so a derived tutorial would not pass. While nothing runs, the
        // left side is null and the wait goes on.
        Assert.True(w.Host.StepUntil(() => Running(w)?.GetType() == kind, 5f), kind.Name);
        w.Host.StepSeconds(1f);
        Assert.True(w.Controller.darkUnderlay!.gameObject.activeInHierarchy);
        if (booster is { } b)
        {
            var button = (RectTransform)GameObject.Find(TutorialTargets.BoosterButtonName(b))!.transform;
            Assert.True(Lifted(button));
            Assert.Single(w.Controller.currentTutorialArrows);
            // The hit test shows what a real tap at the button's centre would reach. It must be
            // the button or one of its children, which proves that the dark layer does not cover
            // it.
            var hit = w.Host.HitTest(w.Host.ScreenRectOf(button.gameObject).center);
            Assert.True(hit is not null && (hit == button.gameObject || hit.transform.IsChildOf(button)), hit?.Name);
        }
        if (kind == typeof(RemoveAdsTutorial))
        {
            Assert.True(Lifted((RectTransform)GameObject.Find(RemoveAdsTutorial.SHOP_BUTTON_NAME)!.transform));
            // The booster bar is off while remove ads is shown, and the shop test below checks
            // that it comes back.
            Assert.False(MainGameFunctionsManager.Instance!.ButtonsEnabled);
        }
        if (kind == typeof(SeasonTilesIntroductionTutorial))
        {
            Assert.True(w.Hub.tutorialSO.seasonsTilesIntroTutorialInProgress);
            // Two arrows for the season introduction, against the single one asserted for a
            // booster button.
            Assert.Equal(2, w.Controller.currentTutorialArrows.Count);
        }
    }

    [Fact]
    public void Opening_the_shop_from_the_lifted_button_ends_remove_ads_for_good_and_gives_the_booster_bar_back()
    {
        // Both worlds below use this folder, so the completion saved at level 11 is there when
        // level 32 starts. It is deleted in the finally block, whether or not an assertion failed.
        string folder = TestWorld.NewFolder();
        try
        {
            // The using block disposes the first world before the second one opens the same
            // folder.
            using (var w = Start(11, folder))
            {
                var tutorial = WaitFor<RemoveAdsTutorial>(w);
                var shop = (RectTransform)GameObject.Find(RemoveAdsTutorial.SHOP_BUTTON_NAME)!.transform;
                w.Host.TapElement(shop.gameObject);
                // The tutorial ends and the app state changes within the tap itself. Lowering the
                // button and destroying the tutorial are checked only after 1.2 seconds more.
                Assert.True(tutorial.Ended);
                Assert.Equal(E_CurrentGameState.shop, GameManager.CurrentGameState);
                w.Host.StepSeconds(1.2f);
                Assert.False(Lifted(shop));
                Assert.True(tutorial.IsDestroyed);
                Assert.True(MainGameFunctionsManager.Instance!.ButtonsEnabled);
                Assert.True(TutorialSO.IsLevelTutorialCompleted(11));
            }
            // A later start of the game at level 32 does not show it again.
            using (var w = Start(32, folder))
            {
                w.Play.StepUntilPlayable();
                w.Host.StepSeconds(2f);
                // No tutorial is active although the log line below shows that level 32's trigger
                // was reached, so the absence comes from the saved completion and not from a
                // trigger that never ran.
                Assert.Null(w.Active);
                Assert.Contains(w.Log.Lines, l => l.Contains("Showing Tutorial Level 32"));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_welcome_gift_pays_720_coins_once_however_often_it_is_tapped_and_is_not_offered_again_at_33()
    {
        string folder = TestWorld.NewFolder();
        try
        {
            int before;
            using (var w = Start(13, folder))
            {
                var tutorial = WaitFor<WelcomeTutorial>(w);
                // Read while the gift is open but unclaimed, so the difference later is the reward
                // alone. It is declared outside the block because the second world is compared
                // with it too.
                before = w.Hub.playerInventorySO.Coins;
                // The dark layer does not close the gift.
                w.Controller.DarkUnderlayHasBeenTouched();
                Assert.False(tutorial.Ended);
                w.Host.TapElement(FeatureIntroductionsBuilder.REWARD_BUTTON);
                // The second tap must not add a second reward: the total below allows exactly one.
                w.Host.TapElement(FeatureIntroductionsBuilder.REWARD_BUTTON);
                w.Host.StepSeconds(2f);
                Assert.True(tutorial.Ended);
                Assert.Equal(before + WelcomeTutorial.REWARD_COINS, w.Hub.playerInventorySO.Coins);
                Assert.True(TutorialSO.IsLevelTutorialCompleted(13));
            }
            using (var w = Start(33, folder))
            {
                w.Play.StepUntilPlayable();
                w.Host.StepSeconds(2f);
                Assert.Null(w.Active);
                // The load is an enumerator, so the loop drives it to its end by hand. The coins
                // compared next are therefore those after a reload: the first payment was kept and
                // no second one was added.
                var load = w.Hub.playerInventorySO.LoadPlayerInventory();
                while (load.MoveNext()) { }
                Assert.Equal(before + WelcomeTutorial.REWARD_COINS, w.Hub.playerInventorySO.Coins);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    public static TheoryData<bool> ClaimedBeforeLeaving => new() { false, true };

    /// <summary>
    /// Completion is recorded either way, while the coins depend on the claim: the expected total
    /// is the old one plus the reward when claimed, and the old one plus 0 when not.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClaimedBeforeLeaving))]
    public void Leaving_the_level_with_the_gift_open_marks_it_done_and_pays_only_a_claimed_gift(bool claimed)
    {
        using var w = Start(13);
        var tutorial = WaitFor<WelcomeTutorial>(w);
        int before = w.Hub.playerInventorySO.Coins;
        // The level is left without stepping the clock after the claim, so the payment has to
        // arrive even though the controller is switched off straight away.
        if (claimed) w.Host.TapElement(FeatureIntroductionsBuilder.REWARD_BUTTON);
        w.Controller.EndInGameTutorial();
        w.Controller.gameObject.SetActive(false);
        w.Host.StepSeconds(2f);
        Assert.True(tutorial.Ended);
        Assert.True(TutorialSO.IsLevelTutorialCompleted(13));
        Assert.Equal(before + (claimed ? WelcomeTutorial.REWARD_COINS : 0), w.Hub.playerInventorySO.Coins);
    }

    public static TheoryData<E_BoosterName> AnyBooster => new() { E_BoosterName.hint, E_BoosterName.bomb, E_BoosterName.shuffle };

    [Theory]
    [MemberData(nameof(AnyBooster))]
    public void Any_booster_press_ends_the_bomb_introduction_and_puts_the_bomb_button_back(E_BoosterName pressed)
    {
        // A bomb in stock, so the player's tap on the bomb button uses it.
        using var w = new TutorialWorld(21, beforeScene: hub => hub.playerInventorySO.AddBoosterToInventory(E_BoosterName.bomb, 1, false));
        var tutorial = WaitFor<BombIntroductionTutorial>(w);
        var bomb = (RectTransform)GameObject.Find(TutorialTargets.BoosterButtonName(E_BoosterName.bomb))!.transform;
        if (pressed == E_BoosterName.bomb) w.Host.TapElement(bomb.gameObject);
        else GameFunctionButtonManager.RaiseFunctionButtonPressed(pressed, E_BoosterOrigin.inventory, 0);
        Assert.True(tutorial.Ended);
        w.Host.StepSeconds(1.2f);
        Assert.False(Lifted(bomb));
        Assert.False(w.Controller.darkUnderlay!.gameObject.activeSelf);
        Assert.True(tutorial.IsDestroyed);
    }

    [Fact]
    public void The_flashlight_introduction_grants_a_free_use_that_the_lifted_button_spends_ending_the_introduction()
    {
        using var w = Start(30);
        var tutorial = WaitFor<FlashlightIntroductionTutorial>(w);
        var inventory = w.Hub.playerInventorySO;
        Assert.True(inventory.IsFreeBoosterAvailable(E_BoosterName.flashlight));
        // Stock and coins are noted before the tap. Both must be unchanged afterwards, which shows
        // that the free use paid for the flashlight.
        int stock = inventory.GetBoosterAmount(E_BoosterName.flashlight);
        int coins = inventory.Coins;
        w.Host.TapElement(TutorialTargets.BoosterButtonName(E_BoosterName.flashlight));
        Assert.True(tutorial.Ended);
        Assert.False(inventory.IsFreeBoosterAvailable(E_BoosterName.flashlight));
        Assert.Equal(stock, inventory.GetBoosterAmount(E_BoosterName.flashlight));
        Assert.Equal(coins, inventory.Coins);
        // The highlight shows that the booster really took effect, and that the tap did more than
        // close the introduction.
        Assert.True(w.Hub.gameplaySO.isHighlighted);
        Assert.True(TutorialSO.IsLevelTutorialCompleted(30));
    }

    [Fact]
    public void The_flashlight_introductions_got_it_button_ends_it_and_keeps_the_free_use()
    {
        using var w = Start(30);
        var tutorial = WaitFor<FlashlightIntroductionTutorial>(w);
        // Unlike a tap on the flashlight button, this way out uses no booster, so the free use
        // must still be available.
        w.Host.TapElement(FeatureIntroductionsBuilder.GOT_IT_BUTTON);
        Assert.True(tutorial.Ended);
        Assert.True(w.Hub.playerInventorySO.IsFreeBoosterAvailable(E_BoosterName.flashlight));
    }

    [Fact]
    public void Season_introduction_lights_the_flower_pair_after_the_season_pair_and_ends_after_the_flowers()
    {
        using var w = Start(16);
        var tutorial = WaitFor<SeasonTilesIntroductionTutorial>(w);
        var so = w.Hub.tutorialSO;
        // Copies of both pairs, so the later taps and comparisons do not depend on whether the
        // lists change while the tiles are matched.
        var seasons = so._seasonPairForSeasonIntroTutorial.ToList();
        var flowers = so._flowerPairForSeasonIntroTutorial.ToList();
        Assert.False(MainGameFunctionsManager.Instance!.ButtonsEnabled);
        w.Play.TapTile(seasons[0]);
        w.Play.TapTile(seasons[1]);
        w.Host.StepSeconds(0.6f);
        Assert.False(tutorial.Ended);
        // The comparison includes order. Within 0.6 seconds of the season match the flowers have
        // become the unlocked pair, and each is raised to the lifted tile order.
        Assert.Equal(flowers, so._UnlockedPair);
        Assert.All(flowers, f => Assert.Equal(TutorialTargets.LIFTED_TILE_ORDER, f.spritesSortingGroup!.sortingOrder));
        w.Play.TapTile(flowers[0]);
        w.Play.TapTile(flowers[1]);
        w.Host.StepSeconds(0.2f);
        // The end is delayed: the introduction still runs 0.2 seconds after the last flower tap
        // and is over by 0.6 seconds.
        Assert.False(tutorial.Ended);
        w.Host.StepSeconds(0.4f);
        Assert.True(tutorial.Ended);
        Assert.False(so.seasonsTilesIntroTutorialInProgress);
        Assert.True(MainGameFunctionsManager.Instance!.ButtonsEnabled);
        Assert.False(w.Controller.raycasterHelper!.activeSelf);
        // One match for the seasons and one for the flowers, though the two tiles of each pair
        // show different faces.
        Assert.Equal(2, w.Play.MatchEvents);
    }

    public static TheoryData<string> SeasonInterruptions => new() { "other tile", "tap catcher", "level leaves" };

    [Theory]
    [MemberData(nameof(SeasonInterruptions))]
    public void Season_introduction_ends_at_once_on_a_tap_outside_the_lit_pair_and_never_leaves_the_board_locked(string how)
    {
        using var w = Start(16);
        var tutorial = WaitFor<SeasonTilesIntroductionTutorial>(w);
        var so = w.Hub.tutorialSO;
        switch (how)
        {
            // `FreePair` is given the four introduction tiles to leave out, so the tapped tile is
            // free but belongs to neither pair.
            case "other tile": w.Play.TapTile(w.FreePair(so._seasonPairForSeasonIntroTutorial.Concat(so._flowerPairForSeasonIntroTutorial).ToArray())[0]); break;
            case "tap catcher": w.Host.TapElement(w.Controller.raycasterHelper!); break;
            case "level leaves": w.Controller.gameObject.SetActive(false); break;
        }
        // When the level is switched off, only the released state is checked: the progress flag is
        // cleared and the booster bar is on again.
        if (how != "level leaves") Assert.True(tutorial.Ended);
        Assert.False(so.seasonsTilesIntroTutorialInProgress);
        Assert.True(MainGameFunctionsManager.Instance!.ButtonsEnabled);
        Assert.Equal(0, w.Play.MatchEvents);
    }

    [Fact]
    public void A_board_without_season_pairs_ends_the_season_introduction_at_once()
    {
        using var w = new TutorialWorld(16, layout: SeasonBoard());
        // A board where the loader found no pairs to give the season faces.
        Assert.True(w.Host.StepUntil(() => SeasonPairsDealt(w), 5f));
        // The order matters. The lists are emptied after the loader has dealt the pairs and before
        // the board is playable, so the loader does not fill them again and the introduction meets
        // them empty.
        w.Hub.tutorialSO._seasonPairForSeasonIntroTutorial = new();
        w.Hub.tutorialSO._flowerPairForSeasonIntroTutorial = new();
        w.Play.StepUntilPlayable();
        Assert.True(w.Host.StepUntil(() => w.Log.Lines.Any(l => l.Contains("no season or flower pair")), 5f));
        Assert.False(w.Hub.tutorialSO.seasonsTilesIntroTutorialInProgress);
        Assert.False(w.Controller.raycasterHelper!.activeSelf);
    }

    [Fact]
    public void Level_16_not_yet_won_gives_two_free_pairs_the_season_and_flower_faces_its_introduction_shows()
    {
        using var w = new TutorialWorld(16, layout: SeasonBoard());
        Assert.True(w.Host.StepUntil(() => SeasonPairsDealt(w), 5f));
        var so = w.Hub.tutorialSO;

        // The order within each pair is checked as well: autumn before spring, chrysanthemum
        // before orchid.
        Assert.Equal([E_TileType.season_autumn, E_TileType.season_spring], so._seasonPairForSeasonIntroTutorial.Select(t => t.Type));
        Assert.Equal([E_TileType.flower_chrysanthemum, E_TileType.flower_orchid], so._flowerPairForSeasonIntroTutorial.Select(t => t.Type));
        var four = so._seasonPairForSeasonIntroTutorial.Concat(so._flowerPairForSeasonIntroTutorial).ToList();
        // No tile may serve in both pairs, and all four must be free, or the introduction would
        // ask for a tap that cannot be made.
        Assert.Equal(4, four.Distinct().Count());
        Assert.All(four, t => Assert.True(t.IsMatchable()));
        // The pair tracking knows them by their new faces.
        var counts = MahjongBoardManager.Instance!.levelLoader!.matchableControl.MatchableStonesAmounts;
        // A face missing from the counts fails the check, as does a count of zero.
        Assert.All(new[] { E_TileType.season_autumn, E_TileType.season_spring, E_TileType.flower_chrysanthemum, E_TileType.flower_orchid },
            face => Assert.True(counts.TryGetValue(face, out var n) && n >= 1, face.ToString()));
    }

}
