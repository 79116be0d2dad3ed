/*
 * Builds a StoreWorld for club tests, with player data loaded before the request queue and the
 * credentials saved last. A test puts server replies in through Feed, runs host frames with Step,
 * and reads the outcome from the club and chat data, the opened dialogs and the names of the
 * queued requests.
 */
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>A loaded data hub without a game server, a player id, and the dialogs opened; replies are fed in as the socket would.</summary>
public sealed class ClubWorld : IDisposable
{
    public const string PlayerId = "1001";

    public ClubWorld(string? folder = null, Action<TestWorld>? beforeHub = null)
    {
        Store = new StoreWorld(sharedFolder: folder, beforeHub: beforeHub);
        Store.Run(Store.Hub.LoadPlayerDataAsync());
        Store.Run(Store.Api.LoadQueue());
        Store.Hub.SavePlayerCredentials(PlayerId, "token-of-the-test");
        PopUpsManager.OnDialogOpened += r => Dialogs.Add(r.Type);
    }

    public StoreWorld Store { get; }
    public DataManager Hub => Store.Hub;
    public ClubDataSO Clubs => Hub.clubDataSO;
    public ClubChatSO Chat => Hub.clubChatSO;
    public List<E_SimpleDialogType> Dialogs { get; } = new();

    public void Feed(string json) => Store.Api.MessageReceivedHandler(json);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Store.World.Host.Step();
    }

    /// <summary>
    /// The property-like name File hides the framework class inside this type, so the read has to
    /// spell out System.IO.File.
    /// </summary>
    public string File(string name) => System.IO.File.ReadAllText(Store.World.PathOf("Data/" + name));

    public IEnumerable<string> Queued() => Store.Requests().Select(r => r.Name);

    public void Dispose() => Store.Dispose();
}
