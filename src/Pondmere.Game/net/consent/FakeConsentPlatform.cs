using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// The desktop's consent platform, a stand-in: unsupported unless switched on; once supported it
/// reports ready (asking for consent or not) or a failure after <see cref="ReadySeconds"/>, or never
/// when <see cref="NeverReports"/>. Its first layer is the game's own consent dialog
/// (<see cref="ConsentFirstLayerPopup"/>); without one, <see cref="PendingAnswer"/> waits for a test to answer.
/// </summary>
public sealed class FakeConsentPlatform : IConsentPlatform
{
    public bool IsDeviceSupported { get; set; }
    public bool IsInitialized { get; private set; }

    public bool ShouldCollectConsent { get; set; } = true;
    public float ReadySeconds { get; set; } = 0.5f;
    /// <summary>Non-empty: the start fails with this error text.</summary>
    public string FailureText { get; set; } = "";
    public bool NeverReports { get; set; }

    /// <summary>The open first layer's callback while no dialog answers it.</summary>
    public Action<ConsentAnswer>? PendingAnswer { get; private set; }

    public void Initialize(Action<bool> ready, Action<string> failure)
    {
        if (NeverReports) return;
        Routines.DelayedCall(ReadySeconds, () =>
        {
            if (FailureText.Length > 0)
            {
                failure(FailureText);
                return;
            }
            IsInitialized = true;
            ready(ShouldCollectConsent);
        }, unscaled: true);
    }

    public void ShowFirstLayer(Action<ConsentAnswer> dismissed)
    {
        if (ConsentFirstLayerPopup.Instance is { IsDestroyed: false } popup) popup.Open(dismissed);
        else PendingAnswer = dismissed;
    }

    /// <summary>Answers the open first layer with an interaction code and no service consents.</summary>
    public void Answer(int userInteraction)
    {
        var pending = PendingAnswer;
        PendingAnswer = null;
        pending?.Invoke(new ConsentAnswer(userInteraction, []));
    }
}
