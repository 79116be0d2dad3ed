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
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        Screen = PlayerProfileScreenBuilder.Build(Hub, art);
        Edit = EditPlayerProfileScreenBuilder.Build(Hub, art);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        // A player who has been on the profile before: the first visit's edit screen does not come again.
        PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
        Host.Step();
    }

    public PuzzleScreenWorld Puzzle { get; } = new();
    public PlayerProfileScreenController Screen { get; }
    public EditPlayerProfileScreenController Edit { get; }
    public DataManager Hub => Puzzle.W.Store.Hub;
    public PlayerProfileSO Profile => Hub.playerProfileSO;
    public PlayerProfileData Self => Profile.selfPlayerProfileData;
    public HeadlessHost Host => Puzzle.Host;
    public ProfileRewardsController Rewards => Screen.rewardsController!;
    public PlayerProfilePuzzlesRevealedController Page => Rewards.puzzleEventPuzzlesRevealedController!;

    public GameObject TabButton(string name) => Screen.tabButtons.First(b => b!.name == name)!.gameObject;

    public string StatValue(int box) => Screen.statsCellBoxes[box]!.statValueLabel!.text;

    public PlayerProfileAwardsController Trophies => Rewards.dailyChallengeTrophiesController!;
    public PlayerProfilePrizesController Crowns => Rewards.goldenTournamentCrownsController!;
    public CollectionController CollectionTab => Screen.collectionController!;

    /// <summary>The portraits of the edit screen's grid on show, by avatar number.</summary>
    public Dictionary<int, AvatarPortraitEditProfileScreenBox> Portraits() =>
        Edit.avatarsListScroller!.avatarsList!.VisibleCells.Cast<PortraitGridCellView>()
            .SelectMany(r => r.portraitsList).Where(p => p.gameObject.activeInHierarchy && p.SpriteData is not null)
            .ToDictionary(p => p.SpriteData!.index);

    /// <summary>The own profile as the profile button opens it, with the first visit behind the player.</summary>
    public void OpenOwn(float seconds = 1f)
    {
        PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
        Self.playerNameHasBeenSetLocalyAlready = true;
        Profile.OpenSelfPlayerProfile();
        Host.StepSeconds(seconds);
    }

    /// <summary>Another player's profile as a list opens it, with the server's reply.</summary>
    public void OpenOther(string reply, float seconds = 1f)
    {
        Profile.OpenOtherPlayerProfile("4242", "");
        Puzzle.W.Store.Api.MessageReceivedHandler(reply);
        Host.StepSeconds(seconds);
        // This world has no server: the connection the request tried to open fails after its answer was handed in.
        if (PopUpsManager.OpenDialog?.Type == E_SimpleDialogType.no_internet_connection) PopUpsManager.CloseSimpleDialog();
    }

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
