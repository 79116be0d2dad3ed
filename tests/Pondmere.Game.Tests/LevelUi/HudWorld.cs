using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.LevelUi;

/// <summary>A played level whose HUD and booster bar are tapped by name, as a player would.</summary>
internal static class HudWorld
{
    public static PlayWorld Playable(int level, int? lastAvailable = null, Action<DataManager>? beforeScene = null)
    {
        var play = new PlayWorld(level, lastAvailableLevel: lastAvailable, beforeScene: beforeScene);
        play.StepUntilPlayable();
        // The panels slide in after the level opens; the bar turns on once the board is playable.
        play.Host.StepSeconds(1f);
        return play;
    }

    public static Button Button(PlayWorld play, string name) =>
        play.Host.FindUI(name)?.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + name);

    public static GameFunctionButtonManager Booster(PlayWorld play, E_BoosterName booster) =>
        play.Host.FindUI("BoosterButton_" + booster)!.GetComponent<GameFunctionButtonManager>()!;

    /// <summary>The stock of a booster as the server sets it, which every button hears of.</summary>
    public static void SetBoosterStock(PlayWorld play, E_BoosterName booster, int amount) =>
        play.Hub.playerInventorySO.UpdateBooster(booster, amount);

    public static void SetCoins(PlayWorld play, int coins)
    {
        var inventory = play.Hub.playerInventorySO;
        inventory.IncreaseCoins(coins - inventory.Coins, true, false);
    }

    /// <summary>The ads are started and rewarded ads end the given way, after <paramref name="seconds"/>.</summary>
    public static void Ads(PlayWorld play, E_StandInAdOutcome outcome, float seconds = 0f)
    {
        AdsManager.RewardedOutcome = outcome;
        AdsManager.RewardedAdSeconds = seconds;
        Tests.Ads.AdsTestNetwork.Started(play.Host);
    }

    /// <summary>
    /// Steps until every video shown has ended: the ending comes from a worker thread that keeps real time, so
    /// the wait is counted in real time too (on a busy machine the virtual clock's frames run ahead of it).
    /// </summary>
    public static void WaitForAdEnd(PlayWorld play)
    {
        int Count(Func<string, bool> line) => play.World.Log.Lines.Count(line);
        bool ended = SpinWait.SpinUntil(() =>
        {
            play.Host.Step();
            int shown = Count(l => l.StartsWith("[AdsManager][Rewarded] Display Rewarded"));
            return Count(l => l == "[AdsManager] Rewarded Ad Closed" || l.StartsWith("[AdsManager][Rewarded] Rewarded Failed to Show")) >= shown;
        }, 20_000);
        Assert.True(ended, "the rewarded ad never ended");
        play.Host.StepFrames(2);
    }
}
