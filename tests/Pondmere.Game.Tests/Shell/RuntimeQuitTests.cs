/*
 * Checks that static state does not carry over from one runtime to the next. The first test finds
 * the game's static events by reflection, notes which objects belong to a running world, disposes
 * it and looks for listeners that stayed behind. An event keeps its listeners either in a
 * RuntimeEvent, separately for each runtime, or in an ordinary static field, and ListenersOf hides
 * that difference. The second test sets state in one world and checks that a world created after
 * its disposal starts without it.
 */
using System.Reflection;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.Shell;

/// <summary>What a runtime leaves behind when its test world is disposed: nothing that a later runtime can reach.</summary>
public class RuntimeQuitTests
{
    /// <summary>Every class-wide event the game declares, found by reflection so that a new one is covered too.</summary>
    private static IEnumerable<EventInfo> ClassWideEvents() =>
        typeof(GameManager).Assembly.GetTypes()
            .SelectMany(t => t.GetEvents(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));

    /// <summary>The per-runtime listener list behind an event: a <see cref="RuntimeEvent{T}"/> of the same name in its type.</summary>
    private static object? RuntimeListenersOf(EventInfo e) =>
        e.DeclaringType!.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(RuntimeEvent<>))
            .Select(f => f.GetValue(null))
            .FirstOrDefault(v => (string?)v!.GetType().GetProperty(nameof(RuntimeEvent<Action>.Name))!.GetValue(v) == e.Name);

    /// <summary>
    /// Returns the event's listeners for one runtime if a RuntimeEvent stands behind it, and
    /// otherwise the listeners of the whole process.
    /// </summary>
    private static IReadOnlyList<Delegate> ListenersOf(EventInfo e, GameRuntime runtime)
    {
        if (RuntimeListenersOf(e) is { } perRuntime)
            return (IReadOnlyList<Delegate>)perRuntime.GetType().GetMethod(nameof(RuntimeEvent<Action>.ListenersOf))!.Invoke(perRuntime, [runtime])!;
        // A plain static event: its listeners are shared by every runtime of the process.
        var field = e.DeclaringType!.GetField(e.Name, BindingFlags.Static | BindingFlags.NonPublic);
        // The compiler keeps a field-like event in a private static field of the same name. That
        // field is null while nobody listens, and there is none if the event has its own
        // accessors; both cases give an empty list.
        return (field?.GetValue(null) as Delegate)?.GetInvocationList() ?? [];
    }

    /// <summary>Whether a listener is a component of the runtime, or a closure over one.</summary>
    private static bool BelongsTo(Delegate listener, HashSet<object> components) =>
        listener.Target is { } target && (components.Contains(target) ||
            target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(f => f.GetValue(target) is { } captured && components.Contains(captured)));

    [Fact]
    public void After_its_world_is_disposed_no_class_wide_event_holds_a_listener_of_that_runtime()
    {
        var play = new PlayWorld(level: 50, developmentBuild: true);
        play.StepUntilPlayable();
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        // The extra screens are built so that their components subscribe too and are covered by
        // the check.
        TilesetScreensBuilder.Build(play.Hub, art);
        DevelopersPanelBuilder.Build(play.Hub, art);
        play.Host.StepSeconds(0.5f);
        var runtime = play.Host.Runtime;
        // Has to be gathered before the world is disposed, while the scenes still hold their
        // objects. Objects are compared by reference, so two that consider themselves equal remain
        // separate entries.
        var components = runtime.Scenes.AllScenes().SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<Component>(includeInactive: true)).ToHashSet<object>(ReferenceEqualityComparer.Instance);
        // The scene walk yields only components, so these four data objects of the hub are added
        // by hand.
        components.Add(play.Hub.playerProgressSO);
        components.Add(play.Hub.playerSettingsSO);
        components.Add(play.Hub.playerInventorySO);
        components.Add(play.Hub.playerProfileSO);
        var events = ClassWideEvents().ToList();
        // These two checks show that the reflection really finds events; an empty list would make
        // the final check pass without looking at anything.
        Assert.Contains(events, e => e.Name == nameof(MahjongBoardManager.OnGameEnd));
        Assert.Contains(events, e => e.DeclaringType == typeof(GameManager));
        // While it runs, the world's components do listen (so the check below can see them).
        Assert.Contains(events, e => ListenersOf(e, runtime).Any(l => BelongsTo(l, components)));

        play.Dispose();

        // For an event with a list per runtime, any remaining listener is a leftover, since the
        // list belongs to this runtime alone. A plain static event is shared by the process, so
        // only listeners tied to this world's objects count.
        var left = events
            .Select(e => (e, listeners: ListenersOf(e, runtime).Where(l => RuntimeListenersOf(e) is not null || BelongsTo(l, components)).ToList()))
            .Where(x => x.listeners.Count > 0)
            .Select(x => $"{x.e.DeclaringType!.Name}.{x.e.Name}: {string.Join(", ", x.listeners.Select(l => l.Method.DeclaringType?.Name + "." + l.Method.Name))}")
            .ToList();
        Assert.True(left.Count == 0, "still listening after the quit: " + string.Join("; ", left));
    }

    [Fact]
    public void A_new_runtime_starts_with_none_of_the_state_an_earlier_one_set()
    {
        string firstFolder;
        // The first world is disposed at the end of this block, before the second is created, so
        // the two never exist side by side.
        using (var first = new TestWorld())
        {
            firstFolder = first.Folder;
            GameManager.EnqueueGameState(E_CurrentGameState.edit_tileset);
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
            AddressablesManager.ContentHostOverride = Platform.Content;
            // This listener is never removed by the test. If it outlived its runtime, the restart
            // at the end would call it and fail the test.
            GameManager.onGameWillRestart += () => Assert.Fail("a listener of the first runtime was called");
            // Built so that DataManager has an instance here; without one, the later check for
            // null would prove nothing.
            _ = DataHubScene.Build();
            Assert.NotNull(DataManager.Instance);
        }
        using var second = new TestWorld();
        Assert.NotEqual(firstFolder, PersistentDataFolder.Path);
        Assert.Equal(E_CurrentGameState.none, GameManager.CurrentGameState);
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.Null(AddressablesManager.ContentHostOverride);
        Assert.Null(DataManager.Instance);
        // Carries the last check: it passes if the restart does not reach the first runtime's
        // listener.
        GameManager.RestartGame();
    }
}
