using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>One service's consent in the player's answer.</summary>
public sealed record ServiceConsent(string TemplateId, bool Status, string Version, string DataProcessor, bool IsEssential);

/// <summary>The first layer's dismissal: the user-interaction code (accept all 0, deny all 1, granular 2, none 3) and the consents.</summary>
public sealed record ConsentAnswer(int UserInteraction, IReadOnlyList<ServiceConsent> Consents);

/// <summary>The consent-management platform. Its callbacks arrive on the main thread.</summary>
public interface IConsentPlatform
{
    bool IsDeviceSupported { get; }
    bool IsInitialized { get; }

    /// <summary>Starts the platform: ready tells whether consent must be collected, failure gives an error text.</summary>
    void Initialize(Action<bool> ready, Action<string> failure);

    /// <summary>Shows the first consent layer; the callback gets the player's answer.</summary>
    void ShowFirstLayer(Action<ConsentAnswer> dismissed);
}

/// <summary>The consent platform in force: the stand-in unless a platform or a test sets another.</summary>
public static class ConsentPlatform
{
    private static readonly RuntimeSlot<IConsentPlatform?> Slot = new();

    public static IConsentPlatform Current { get => Slot.Value ??= DevServiceSettings.Apply(new FakeConsentPlatform()); set => Slot.Value = value; }
}
