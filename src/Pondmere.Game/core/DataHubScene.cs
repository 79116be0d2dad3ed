/*
 * Builds the data hub's object tree in one call and returns its DataManager. The component is
 * added first, because the stores wired to each other afterwards and the pool fields belong to it.
 * Each pool gets its own child object, with its template placed below it.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Events;

namespace Pondmere.Game.Core;

/// <summary>Scene data of the data hub: its object, its stores and its two pools with their templates.</summary>
public static class DataHubScene
{
    public static DataManager Build(Transform? parent = null)
    {
        // Stays open until the method returns, so the whole tree is created inside this build
        // scope.
        using var _ = GameRuntime.Current.BeginBuild();
        var root = new GameObject("DataManager", parent);
        var hub = root.AddComponent<DataManager>();
        // These references point at the hub's own stores, so both sides work on the same objects.
        hub.playerProgressSO.playerInventorySO = hub.playerInventorySO;
        hub.playerProgressSO.tournamentsSO = hub.tournamentsSO;
        hub.playerProgressSO.zenEventSO = hub.zenEventSO;
        hub.playerProgressSO.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;
        hub.playerProgressSO.gameplaySO = hub.gameplaySO;
        hub.playerProgressSO.masterLevelsSO = hub.masterLevelsSO;

        var stonePoolObject = new GameObject("StonePool", root.transform);
        hub.stonesPool = stonePoolObject.AddComponent<StonePool>();
        hub.stonesPool.template = StoneTemplate.Build(stonePoolObject.transform);

        var butterflyPoolObject = new GameObject("ButterflyPool", root.transform);
        hub.bautterfliesPool = butterflyPoolObject.AddComponent<ButterflyPool>();
        var butterflyTemplate = new GameObject("Butterfly", butterflyPoolObject.transform);
        hub.bautterfliesPool.template = butterflyTemplate.AddComponent<Butterfly>();
        butterflyTemplate.SetActive(false);
        return hub;
    }
}
