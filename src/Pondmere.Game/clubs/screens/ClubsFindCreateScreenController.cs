using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The find-or-create screen, as far as the club store reaches it: what its replies tell it. It keeps the last
/// word it got, for the screen's lists and dialogs to show.
/// </summary>
public sealed class ClubsFindCreateScreenController : Component
{
    public static ClubsFindCreateScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ClubsFindCreateScreenController?> InstanceSlot = new();

    /// <summary>The last thing the store told the screen, by the name of the call.</summary>
    public string LastBehaviour { get; private set; } = "";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateClubsOnJoinTabList() => LastBehaviour = nameof(UpdateClubsOnJoinTabList);
    public void UpdateClubsOnSearchList() => LastBehaviour = nameof(UpdateClubsOnSearchList);
    public void RequestCanceledBehaviour() => LastBehaviour = nameof(RequestCanceledBehaviour);
    public void ClubCreatedbehaviour() => LastBehaviour = nameof(ClubCreatedbehaviour);
    public void ClubJoinedBehaviour() => LastBehaviour = nameof(ClubJoinedBehaviour);
    public void ClubRequestSentBehaviour() => LastBehaviour = nameof(ClubRequestSentBehaviour);
}
