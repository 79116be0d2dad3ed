using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The club profile screen, as far as the club store reaches it: what its replies tell it. It keeps the last
/// word it got, for the screen's lists and dialogs to show.
/// </summary>
public sealed class ClubprofileScreenController : Component
{
    public static ClubprofileScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ClubprofileScreenController?> InstanceSlot = new();

    /// <summary>The last thing the store told the screen, by the name of the call.</summary>
    public string LastBehaviour { get; private set; } = "";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateClubProfile() => LastBehaviour = nameof(UpdateClubProfile);
    public void ClubRequestedBehaviourWhileInAClan() => LastBehaviour = nameof(ClubRequestedBehaviourWhileInAClan);
}
