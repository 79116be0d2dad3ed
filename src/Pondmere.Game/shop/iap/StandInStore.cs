using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>How the stand-in store ends a purchase.</summary>
public enum E_StandInPurchaseOutcome
{
    Succeeded = 0, Cancelled = 1, Failed = 2, NotInitialized = 3,
}

/// <summary>What the store answered to one purchase.</summary>
public sealed record StorePurchaseAnswer(string ProductId, E_StandInPurchaseOutcome Outcome, string TransactionId, string FailureReason);

/// <summary>
/// The store purchasing service of this device, stood in: whether it starts and how each purchase ends is a
/// development setting (<see cref="Outcome"/>, scripted by tests). Like a real store it answers from a worker
/// thread, <see cref="PurchaseSeconds"/> after the purchase started, and the answer reaches the game through
/// the main-thread hand-over.
/// </summary>
public static class StandInStore
{
    public const string CANCELLED_REASON = "UserCancelled";
    public const string FAILED_REASON = "PaymentDeclined";

    private sealed class State
    {
        public E_StandInPurchaseOutcome Outcome = E_StandInPurchaseOutcome.NotInitialized;
        public float Seconds = 1f;
        public int Transactions;
    }

    // In development the outcome chosen in the developer panel carries over from one start to the next.
    private static readonly RuntimeSlot<State> _state = new(static () => new State
    {
        Outcome = Shell.GameManager.IsDevelopment ? Core.DevelopersPanelSO.ReadStorePurchaseOutcome() : E_StandInPurchaseOutcome.NotInitialized,
    });

    /// <summary>How the next purchases end; <see cref="E_StandInPurchaseOutcome.NotInitialized"/> (no store on this device) by default.</summary>
    public static E_StandInPurchaseOutcome Outcome { get => _state.Value.Outcome; set => _state.Value.Outcome = value; }

    /// <summary>How long the store's purchase sheet stays open before the store answers.</summary>
    public static float PurchaseSeconds { get => _state.Value.Seconds; set => _state.Value.Seconds = Math.Max(0f, value); }

    /// <summary>Whether the store's purchasing service starts on this device.</summary>
    public static bool Available => Outcome != E_StandInPurchaseOutcome.NotInitialized;

    /// <summary>Opens the store's purchase of a product; the answer comes later, on the main thread.</summary>
    public static void Purchase(string p_productId, Action<StorePurchaseAnswer> p_answered)
    {
        var s = _state.Value;
        var outcome = s.Outcome;
        var transaction = outcome == E_StandInPurchaseOutcome.Succeeded ? $"GPA.stand-in-{++s.Transactions:D4}" : "";
        var reason = outcome switch
        {
            E_StandInPurchaseOutcome.Cancelled => CANCELLED_REASON,
            E_StandInPurchaseOutcome.Succeeded => "",
            _ => FAILED_REASON,
        };
        var answer = new StorePurchaseAnswer(p_productId, outcome, transaction, reason);
        var delay = TimeSpan.FromSeconds(s.Seconds);
        StandInServiceThread.AnswerLater("Stand-in store", delay, () => p_answered(answer));
    }
}
