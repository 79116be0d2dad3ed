using Pondmere.Game.Board;
using Pondmere.Game.Tests.Board;
using Pondmere.Game.Tests.Board.Boosters;

namespace Pondmere.Game.Tests.Popups;

/// <summary>A level whose board has no pair left: a row of four where only the two ends are free and they do not pair.</summary>
internal static class StuckBoard
{
    public static PlayWorld Start(bool autoShuffle, bool tournament = false)
    {
        var play = new PlayWorld(level: 50, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 4, 1)),
            beforeScene: hub => hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates = tournament);
        play.StepUntilPlayable();
        BoosterPlay.SetFaces(play, E_TileType.suit_dots_1, E_TileType.suit_dots_2, E_TileType.suit_dots_1, E_TileType.suit_dots_2);
        play.Hub.playerSettingsSO.autoShuffle = autoShuffle;
        play.Scene.Board.AutoShuffleOrNoMovesLeft();
        return play;
    }

    /// <summary>The no-moves screen, opened by the board after its input block.</summary>
    public static PlayWorld WithNoMovesScreen(bool tournament = false)
    {
        var play = Start(autoShuffle: false, tournament);
        Assert.True(play.Host.StepUntil(() => play.Scene.NoMovesLeft.IsOpen, 3f));
        Assert.True(play.Host.StepUntil(() => Game.Shell.MasterCanvasManager.CanvasInteractionEnabled, 1f));
        play.Host.StepSeconds(0.3f);
        return play;
    }
}
