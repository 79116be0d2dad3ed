using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>How the stand-in review client answers.</summary>
public enum E_StandInReviewOutcome
{
    /// <summary>Both the preparation and the launch succeed.</summary>
    Succeeds = 0,
    /// <summary>The preparation fails (as on a device without the store).</summary>
    PreparationFails = 1,
    /// <summary>The preparation succeeds and the launch fails.</summary>
    LaunchFails = 2,
}

/// <summary>
/// The review client of a desktop, where no store exists. It answers as a store's client does: each
/// operation finishes later on the main thread (<see cref="AnswerSeconds"/> of real time, a failure at once),
/// a prepared flow is good for one launch, and a launch without one fails. How it answers is a development
/// setting of the runtime (<see cref="Outcome"/>); it records every call so tests can read them.
/// </summary>
public sealed class StandInReviewClient : IReviewClient
{
    private sealed class Settings
    {
        public E_StandInReviewOutcome Outcome;
        public float Seconds = 0.3f;
    }

    private static readonly RuntimeSlot<Settings> SettingsSlot = new(() => new Settings());

    public static E_StandInReviewOutcome Outcome { get => SettingsSlot.Value.Outcome; set => SettingsSlot.Value.Outcome = value; }

    /// <summary>How long a successful operation takes, in seconds of real time.</summary>
    public static float AnswerSeconds { get => SettingsSlot.Value.Seconds; set => SettingsSlot.Value.Seconds = Math.Max(0f, value); }

    private readonly HashSet<int> _unused = new();
    private int _nextId = 1;

    public int Requests { get; private set; }
    public int Launches { get; private set; }
    /// <summary>Launches that showed the (stand-in) review dialog.</summary>
    public int DialogsShown { get; private set; }

    public ReviewOperation<ReviewFlowInfo> RequestReviewFlow()
    {
        Requests++;
        var operation = new ReviewOperation<ReviewFlowInfo>();
        if (Outcome == E_StandInReviewOutcome.PreparationFails)
        {
            operation.Finish(E_ReviewErrorCode.ErrorRequestingFlow, null);
            return operation;
        }
        var info = new ReviewFlowInfo(_nextId++);
        _unused.Add(info.Id);
        Later(() => operation.Finish(E_ReviewErrorCode.NoError, info));
        return operation;
    }

    public ReviewOperation<ReviewLaunched> LaunchReviewFlow(ReviewFlowInfo? info)
    {
        Launches++;
        var operation = new ReviewOperation<ReviewLaunched>();
        if (info is null || !_unused.Remove(info.Id) || Outcome == E_StandInReviewOutcome.LaunchFails)
        {
            operation.Finish(E_ReviewErrorCode.ErrorLaunchingFlow, null);
            return operation;
        }
        Later(() =>
        {
            DialogsShown++;
            Debug.Log("[StandInReviewClient] the store's review dialog would show here");
            operation.Finish(E_ReviewErrorCode.NoError, ReviewLaunched.Value);
        });
        return operation;
    }

    private static void Later(Action finish)
    {
        if (AnswerSeconds <= 0f || GameRuntime.CurrentOrNull is null) finish();
        else Routines.DelayedCall(AnswerSeconds, finish, unscaled: true);
    }
}
