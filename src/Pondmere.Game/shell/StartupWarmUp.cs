using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Work a start would otherwise do on the main thread the first time: how every record the start reads from JSON is
/// read and written (the serializer builds that once per type, about 0.2 s in all for the sheets' manifests and the
/// local stores). Started on a worker thread as the process begins, while the window opens; the main thread then
/// finds it done, or does the rest itself as before. Nothing here touches the game's state.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>The records read by hand-written loaders, beside those of every <see cref="JsonFileStore{TRecord}"/>.</summary>
    private static readonly Type[] Records =
    [
        typeof(SpriteSheetManifest), typeof(SettingsData), typeof(PlayerCredentials), typeof(PlayerProfileData),
        typeof(PlayerInventory), typeof(ChapterStatus), typeof(AddressablesData), typeof(Events.ZenEventData),
        typeof(Competitions.GoldenTileTournamentData), typeof(Competitions.ClubTournamentData), typeof(Daily.DailyChallengeData),
        typeof(Daily.ExclamationMarksData), typeof(Net.RequestQueueRecord),
    ];

    /// <summary>Starts the warm-up on a worker thread; returns at once.</summary>
    public static Task Begin() => Task.Run(Run);

    /// <summary>Every record type the warm-up prepares.</summary>
    public static IEnumerable<Type> RecordTypes() => Records.Concat(StoreRecordTypes()).Distinct();

    private static void Run()
    {
        foreach (var type in RecordTypes())
        {
            try
            {
                // A round trip of a new record runs every member's reading and writing once, not only the type's description.
                var text = System.Text.Json.JsonSerializer.Serialize(Activator.CreateInstance(type), type, JsonRecords.Options);
                System.Text.Json.JsonSerializer.Deserialize(text, type, JsonRecords.Options);
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or MissingMethodException or System.Text.Json.JsonException or System.Reflection.TargetInvocationException)
            {
                // The record is read as before, the first time it is needed.
            }
        }
    }

    /// <summary>The record of every store kept as one JSON file.</summary>
    private static IEnumerable<Type> StoreRecordTypes()
    {
        foreach (var type in typeof(StartupWarmUp).Assembly.GetTypes())
            for (var b = type.BaseType; b is not null; b = b.BaseType)
                if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(JsonFileStore<>))
                {
                    yield return b.GetGenericArguments()[0];
                    break;
                }
    }
}
