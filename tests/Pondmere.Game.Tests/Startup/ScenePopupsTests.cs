/*
 * Checks that the shared dialog and the two account popups keep working as scenes come and go. One
 * helper opens a dialog, answers it by a real tap and confirms that the popups still exist; the
 * tests call it on the loading scene, in a level, back on the dashboard and after a restart. The
 * popups are reached through static instances, so the checks look at IsDestroyed as well as null.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Startup;

/// <summary>The generic dialog and the account popups on the loading scene, the dashboard, a level over it, and the dashboard after it.</summary>
public class ScenePopupsTests
{
    /// <summary>Opens a two-button dialog, checks it is drawn, and answers it by tapping its no button.</summary>
    private static void ADialogOpensAndAnswers(StartupWorld w, string where)
    {
        // Counts the answers, so the final check of 1 catches a callback that never ran as well as
        // one that ran twice.
        int no = 0;
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.exit_game, null, () => no++);
        // Waits just past the opening transition, so that the dialog is fully up before it is
        // tapped.
        w.StepSeconds(SimpleDialog.TRANSITION_SECONDS + 0.1f);
        // Being active in the hierarchy also covers the parents: a dialog switched on under an
        // inactive parent would not be drawn.
        Assert.True(PopUpsManager.Instance is { IsDestroyed: false, simpleDialog: { IsDestroyed: false } dialog } && dialog.gameObject.activeInHierarchy,
            $"no dialog is drawn {where}");
        w.Host.TapElement(PopUpsManager.Instance!.simpleDialog!.negativeButtonObject!);
        w.StepSeconds(0.5f);
        Assert.Equal(1, no);
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.True(LoadFoundAccountPopup.Instance is { IsDestroyed: false } && LoggedInSomewhereElsePopup.Instance is { IsDestroyed: false },
            $"the account popups are gone {where}");
    }

    [Fact]
    public void The_dialog_and_the_account_popups_serve_every_scene_and_outlive_a_level()
    {
        using var w = new StartupWorld(beforeStart: t => StartupWorld.WriteSmallLevel(t, 1));
        // Waits until the loading has passed its fourth step, so the dialog is tried while a start
        // is under way.
        Assert.True(w.StepUntil(() => LoadingSceneManager.Instance is { IsDestroyed: false, LoadingSteps: > 4 }), "the loading scene never came");
        ADialogOpensAndAnswers(w, "on the loading scene");

        // The first session goes on into level 1, over the dashboard.
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay && w.CurrentScene == E_GameScenes.MainGame, 30f), "level 1 never became playable");
        ADialogOpensAndAnswers(w, "in a level");

        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        // The level's scene must be gone too, not just the current scene changed, or the test
        // would not show that the popups outlive it.
        Assert.True(w.StepUntil(() => w.CurrentScene == E_GameScenes.GameDashboard && !w.Host.Runtime.Scenes.IsLoaded(LevelScene.Name), 5f), "the level was not left");
        w.StepSeconds(0.5f);
        ADialogOpensAndAnswers(w, "on the dashboard after a level");

        // On the dashboard the back key asks whether to leave the game.
        w.Host.PressKey(BackKey.KEY);
        w.StepSeconds(SimpleDialog.TRANSITION_SECONDS + 0.1f);
        Assert.Equal(E_SimpleDialogType.exit_game, PopUpsManager.OpenDialog?.Type);
        Assert.True(PopUpsManager.Instance!.simpleDialog!.gameObject.activeInHierarchy, "the exit dialog is not drawn");
        Assert.True(BackKey.exitGamePopUpIsOpened);
        w.Host.TapElement(PopUpsManager.Instance!.simpleDialog!.negativeButtonObject!);
        w.StepSeconds(0.3f);
        // Answering no must clear the flag as well as close the dialog; the flag would otherwise
        // still report an open exit question.
        Assert.False(BackKey.exitGamePopUpIsOpened);
    }

    [Fact]
    public void A_soft_restart_gives_the_dialog_of_the_new_loading_scene_the_new_data_hub()
    {
        using var w = new StartupWorld();
        Assert.True(w.StepUntil(() => w.Finishes > 0), "the start never reached the dashboard");
        // The old dialog is kept by reference, because after the restart the static instance leads
        // to the new one.
        var before = PopUpsManager.Instance!.simpleDialog!;
        GameManager.RestartGame();
        Assert.True(w.StepUntil(() => LoadingSceneManager.Instance is { IsDestroyed: false }), "the restart never reached the loading scene");

        Assert.True(before.IsDestroyed);
        var hub = Pondmere.Game.Core.DataManager.Instance!;
        // Same compares references: the new dialog must hold the profile object of the current
        // hub, as one from the earlier session would show outdated data.
        Assert.Same(hub.playerProfileSO, PopUpsManager.Instance!.simpleDialog!.playerProfileSO);
        Assert.Same(hub, LoadFoundAccountPopup.Instance!.dataManager);
        ADialogOpensAndAnswers(w, "on the loading scene after a restart");
    }
}
