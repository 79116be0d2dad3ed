using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// The store writes of replies to queued requests that the socket hands over together, held in one
/// <see cref="SaveUnit"/> and landed as one save: a replay's hundreds of small replies would otherwise
/// write the same files hundreds of times over. The hub lands the unit before anything that is not
/// such a reply (the player's whole state, errors, live answers, a close), before a request is queued,
/// and at the end of each run of the socket's events, so it never spans a frame. A kill meanwhile
/// loses only the effects of that run's replies; their answers are written after them, so those
/// requests are still waiting in the queue and are sent again.
/// </summary>
internal sealed class HeldReplySaves
{
    private SaveUnit? _unit;

    public bool IsHolding => _unit is not null;

    /// <summary>Starts holding, unless a save unit is already open (then that one keeps the writes).</summary>
    public void Hold()
    {
        if (_unit is null && !SaveUnit.IsOpen) _unit = SaveUnit.Begin();
    }

    /// <summary>Writes everything held as one save; nothing when nothing is held.</summary>
    public void Land()
    {
        if (_unit is not { } unit) return;
        _unit = null;
        try { unit.Commit(); }
        finally { unit.Dispose(); }
    }
}
