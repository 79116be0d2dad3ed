using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The state of a weekly event (2 to 4 running, 4 and 5 with rewards to claim).</summary>
public class WeeklyEventData
{
    public int eventState;
}
