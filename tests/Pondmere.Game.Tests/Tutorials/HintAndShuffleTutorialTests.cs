using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.Tutorials;

/// <summary>
/// Level 4: the board goes dark, the hint and shuffle buttons of the level's booster bar are lifted over it
/// with an arrow each, and a tap on a lifted button uses its booster as the bar always does.
/// </summary>
public class HintAndShuffleTutorialTests
{
    /// <summary>The player owns one hint and one shuffle, so a tap on either is paid from the stock.</summary>
    private static (TutorialWorld w, Level4Tutorial tutorial, RectTransform hint, RectTransform shuffle) Start(LevelStructure? layout = null)
    {
        var w = new TutorialWorld(4, layout: layout, beforeScene: hub =>
        {
            hub.playerInventorySO.AddBoosterToInventory(E_BoosterName.hint, 1, false);
            hub.playerInventorySO.AddBoosterToInventory(E_BoosterName.shuffle, 1, false);
        });
        var tutorial = w.WaitFor<Level4Tutorial>();
        return (w, tutorial, TutorialWorld.BarButton(E_BoosterName.hint), TutorialWorld.BarButton(E_BoosterName.shuffle));
    }

    /// <summary>The object a tap at the button's centre lands on belongs to the button (its face or the button itself).</summary>
    private static bool TapLandsOn(TutorialWorld w, RectTransform button)
    {
        var hit = w.Host.HitTest(w.Host.ScreenRectOf(button.gameObject).center);
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, button)) return true;
        return false;
    }

    private static bool Lifted(RectTransform button) =>
        button.GetComponent<Canvas>() is { overrideSorting: true, sortingLayerName: TutorialTargets.UI_LAYER, sortingOrder: TutorialTargets.LIFTED_CONTROL_ORDER };

    [Fact]
    public void The_board_is_dark_and_takes_no_taps_while_the_two_buttons_stand_lifted_under_their_arrows()
    {
        var (w, tutorial, hint, shuffle) = Start();
        using var _ = w;
        var dark = w.Controller.darkUnderlay!;
        Assert.True(dark.gameObject.activeInHierarchy);
        Assert.Equal(dark.targetAlpha, dark.darkUnderlayImage!.color.a, 2);
        Assert.True(Lifted(hint) && Lifted(shuffle));
        Assert.Equal(2, w.Controller.currentTutorialArrows.Count(a => a.gameObject.activeInHierarchy));
        // Each arrow stands just above one of the two buttons where they rest in the bar, the panel above both.
        foreach (var button in new[] { hint, shuffle })
        {
            var at = w.Host.ScreenRectOf(button.gameObject);
            Assert.Contains(w.Controller.currentTutorialArrows, a =>
                w.Host.ScreenRectOf(a.gameObject).center is var p && MathF.Abs(p.X - at.center.X) < 2f && p.Y < at.y && p.Y > at.y - at.height * 1.5f);
            Assert.True(w.Host.ScreenRectOf(tutorial.panel!.Rect.gameObject).yMax <= at.y);
        }

        // A tile under the dark layer: the tap lands on the layer and ends the tutorial, no tile is taken.
        var tile = w.FreePair()[0];
        Assert.Same(dark.gameObject, w.Host.HitTest(PlayWorld.Pixel(tile)));
        Assert.True(TapLandsOn(w, hint) && TapLandsOn(w, shuffle));
        Assert.True(MainGameFunctionsManager.Instance!.ButtonsEnabled);
    }

    public static TheoryData<string> Endings => new() { "hint", "shuffle", "bomb event", "dark layer", "continue", "level end" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_way_out_puts_the_buttons_back_hides_arrows_and_dark_layer_and_removes_the_tutorial(string ending)
    {
        var (w, tutorial, hint, shuffle) = Start(ending == "level end" ? TutorialWorld.Small() : null);
        using var _ = w;
        switch (ending)
        {
            case "hint": w.Host.TapElement(hint.gameObject); break;
            case "shuffle": w.Host.TapElement(shuffle.gameObject); break;
            case "bomb event": GameFunctionButtonManager.RaiseFunctionButtonPressed(E_BoosterName.bomb, E_BoosterOrigin.inventory, 0); break;
            case "dark layer": w.Play.TapTile(w.FreePair()[0]); break;
            case "continue": w.Host.TapElement("ContinueButton"); break;
            case "level end": w.ClearBoard(); break;
        }
        Assert.True(tutorial.Ended, ending);
        w.Host.StepSeconds(1.2f);
        Assert.False(Lifted(hint) || Lifted(shuffle));
        Assert.DoesNotContain(w.Controller.tutorialArrowPool!.UsedObjects, a => a.gameObject.activeSelf);
        Assert.False(w.Controller.darkUnderlay!.gameObject.activeSelf);
        Assert.True(tutorial.IsDestroyed);
        Assert.Equal(ending is "hint" ? 1 : 0, w.Hub.gameplaySO.remainingHints > 0 ? 1 : 0);
        // The tapped booster came out of the stock; the other stays.
        var inventory = w.Hub.playerInventorySO;
        Assert.Equal(ending is "hint" ? 0 : 1, inventory.GetBoosterAmount(E_BoosterName.hint));
        Assert.Equal(ending is "shuffle" ? 0 : 1, inventory.GetBoosterAmount(E_BoosterName.shuffle));
    }

    [Fact]
    public void Without_booster_buttons_in_the_level_the_tutorial_says_so_and_still_shows_its_text()
    {
        using var w = new TutorialWorld(4);
        w.HideBarButtonsAfterSetUp(E_BoosterName.hint, E_BoosterName.shuffle);
        var tutorial = w.WaitFor<Level4Tutorial>();
        Assert.Contains(w.Log.Lines, l => l.Contains("no BoosterButton_shuffle in the level"));
        Assert.Contains(w.Log.Lines, l => l.Contains("no BoosterButton_hint in the level"));
        Assert.Empty(w.Controller.currentTutorialArrows);
        Assert.True(tutorial.panel!.elemntAnimation!.IsShown);
        w.Host.TapElement("ContinueButton");
        Assert.True(tutorial.Ended);
    }
}
