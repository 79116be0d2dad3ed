using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>Scene data of the badges: the one manager, on the data hub, over the hub's badge store.</summary>
public static class BadgesScene
{
    public static ExclamationMarksManager Build(DataManager hub, GameObject root)
    {
        var manager = new GameObject(nameof(ExclamationMarksManager), root.transform).AddComponent<ExclamationMarksManager>();
        manager.esclamationMarksSO = hub.exclamationMarksSO;
        manager.abTestsSO = hub.playerABTestSO;
        manager.playerProgressSO = hub.playerProgressSO;
        return manager;
    }
}
