using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Events.PuzzleScreen;

namespace Pondmere.Game.Tests.Profile;

/// <summary>The puzzle screens and the profile screen built on the UI kit over one data hub, on the dashboard, offline.</summary>
public sealed class ProfileScreenWorld : IDisposable
{
    public ProfileScreenWorld()
    {
        Screen = PlayerProfileScreenBuilder.Build(Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Host.Step();
    }

    public PuzzleScreenWorld Puzzle { get; } = new();
    public PlayerProfileScreenController Screen { get; }
    public DataManager Hub => Puzzle.W.Store.Hub;
    public PlayerProfileSO Profile => Hub.playerProfileSO;
    public PlayerProfileData Self => Profile.selfPlayerProfileData;
    public HeadlessHost Host => Puzzle.Host;
    public ProfileRewardsController Rewards => Screen.rewardsController!;
    public PlayerProfilePuzzlesRevealedController Page => Rewards.puzzleEventPuzzlesRevealedController!;

    public GameObject TabButton(string name) => Screen.tabButtons.First(b => b!.name == name)!.gameObject;

    public string StatValue(int box) => Screen.statsCellBoxes[box]!.statValueLabel!.text;

    /// <summary>A collection with the given weeks of a year, all completed.</summary>
    public static PuzzleEventRegistryData Collection(int year, params int[] weeks)
    {
        var registry = new PuzzleEventRegistryData();
        if (weeks.Length == 0) return registry;
        var y = new PuzzleEventYearRegistry(year);
        y.weeks.AddRange(weeks.Select(w => new PuzzleEventWeekRegistry(w, true)));
        registry.years.Add(y);
        return registry;
    }

    public void Dispose() => Puzzle.Dispose();
}
