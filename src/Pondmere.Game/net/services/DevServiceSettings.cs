using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// A development setting: "dev_services.json" in the data folder sets how the stand-in Google client,
/// consent platform and game services answer, for example
/// {"google":{"outcome":"Cancel"},"consent":{"supported":true,"collect":true,"readySeconds":1},"gameServices":{"failure":"offline"}}.
/// Read only in a development build, when a stand-in is first made; a file that cannot be read is
/// logged and the stand-ins keep their defaults.
/// </summary>
public sealed class DevServiceSettings
{
    public const string FILE_NAME = "dev_services.json";

    public sealed class GoogleSettings
    {
        public string? outcome;
        public string? userId;
        public string? idToken;
        public string? email;
        public string? authCode;
        public int? faultStatus;
        public int? delayMs;
    }

    public sealed class ConsentSettings
    {
        public bool? supported;
        public bool? collect;
        public float? readySeconds;
        public string? failure;
        public bool? neverReports;
    }

    public sealed class GameServicesSettings
    {
        public string? failure;
    }

    public GoogleSettings? google;
    public ConsentSettings? consent;
    public GameServicesSettings? gameServices;

    /// <summary>The settings of a development build, or none.</summary>
    public static DevServiceSettings? Read()
    {
        // The build check comes first, so outside a development build the file is not even looked
        // for.
        if (!GameManager.IsDevelopment || !SaveLoadManager.FileExists(FILE_NAME)) return null;
        var text = SaveLoadManager.LoadFile(FILE_NAME);
        if (JsonRecords.TryFromJson<DevServiceSettings>(text, out var settings) && settings is not null) return settings;
        Debug.LogWarning("[DevServiceSettings] " + FILE_NAME + " could not be read; the stand-in services keep their defaults");
        return null;
    }

    public static FakeGoogleSignInClient Apply(FakeGoogleSignInClient client)
    {
        if (Read()?.google is not { } g) return client;
        if (g.outcome is { } outcome)
        {
            // TryParse also accepts numeric text, so IsDefined is needed to turn down a number
            // outside the enum. A refused outcome is logged and the settings below still apply.
            if (Enum.TryParse<E_GoogleSignInOutcome>(outcome, ignoreCase: true, out var o) && Enum.IsDefined(o)) client.Outcome = o;
            else Debug.LogWarning("[DevServiceSettings] google.outcome must be Success, Cancel or Fault, not " + LogText.Value(outcome));
        }
        // Only null falls back: an empty text in the file replaces the client's value.
        client.UserId = g.userId ?? client.UserId;
        client.IdToken = g.idToken ?? client.IdToken;
        client.Email = g.email ?? client.Email;
        client.AuthCode = g.authCode ?? client.AuthCode;
        client.FaultStatus = g.faultStatus ?? client.FaultStatus;
        // Kept between 0 and one minute: -5 becomes 0 and 90000 becomes 60000. The client's own
        // delay passes through the same limits when the file gives none.
        client.DelayMilliseconds = Math.Clamp(g.delayMs ?? client.DelayMilliseconds, 0, 60_000);
        return client;
    }

    public static FakeConsentPlatform Apply(FakeConsentPlatform platform)
    {
        if (Read()?.consent is not { } c) return platform;
        platform.IsDeviceSupported = c.supported ?? platform.IsDeviceSupported;
        platform.ShouldCollectConsent = c.collect ?? platform.ShouldCollectConsent;
        // Kept between 0 and 120 seconds, so 200 becomes 120.
        platform.ReadySeconds = Math.Clamp(c.readySeconds ?? platform.ReadySeconds, 0f, 120f);
        platform.FailureText = c.failure ?? platform.FailureText;
        platform.NeverReports = c.neverReports ?? platform.NeverReports;
        return platform;
    }

    public static FakeGameServices Apply(FakeGameServices services)
    {
        // Matches only when both the section and its failure are present. A text such as "offline"
        // makes the task of FakeGameServices.Initialize fault, and UGSManager then does not start
        // purchasing; an empty text lets the start succeed.
        if (Read()?.gameServices is { failure: { } failure }) services.FailureText = failure;
        return services;
    }
}
