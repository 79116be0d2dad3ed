using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Accounts;

/// <summary>The development file that sets how the stand-in services answer.</summary>
public class DevServiceSettingsTests
{
    /// <summary>
    /// Configures the boot with the world's own folder before writing the file, so the settings
    /// have to be read after `Configure`, not during it. A null `file` writes nothing, which covers
    /// the missing-file case.
    /// </summary>
    private static TestWorld World(string? file, bool development = true)
    {
        var w = new TestWorld();
        GameBoot.Configure(w.Host.Runtime, new GameBootSettings { DataFolder = w.Folder, CrashBackend = w.Crash, Development = development });
        if (file is not null) w.Write(DevServiceSettings.FILE_NAME, file);
        return w;
    }

    /// <summary>
    /// The rows show that outcome names ignore case, that the undefined outcome "7" falls back to
    /// Success, and that a delay of -40 becomes 0. The fourth row has a valid file but no
    /// development build, so its Cancel is ignored.
    /// </summary>
    [Theory]
    [InlineData("""{"google":{"outcome":"cancel","email":"dev@example.com","delayMs":5}}""", true, E_GoogleSignInOutcome.Cancel, "dev@example.com", 5)]
    [InlineData("""{"google":{"outcome":"Fault"}}""", true, E_GoogleSignInOutcome.Fault, "player@example.com", 0)]
    [InlineData("""{"google":{"outcome":"7","delayMs":-40}}""", true, E_GoogleSignInOutcome.Success, "player@example.com", 0)]
    [InlineData("""{"google":{"outcome":"Cancel"}}""", false, E_GoogleSignInOutcome.Success, "player@example.com", 0)]
    [InlineData("not json", true, E_GoogleSignInOutcome.Success, "player@example.com", 0)]
    [InlineData(null, true, E_GoogleSignInOutcome.Success, "player@example.com", 0)]
    public void The_Google_stand_in_follows_the_file_in_a_development_build_only(string? file, bool development, E_GoogleSignInOutcome outcome, string email, int delay)
    {
        using var w = World(file, development);
        var client = (FakeGoogleSignInClient)GoogleSignInPlatform.Client;
        Assert.Equal((outcome, email, delay), (client.Outcome, client.Email, client.DelayMilliseconds));
    }

    [Fact]
    public void The_consent_and_game_services_stand_ins_follow_the_file()
    {
        using var w = World("""{"consent":{"supported":true,"collect":false,"readySeconds":1.5},"gameServices":{"failure":"offline"}}""");
        var consent = (FakeConsentPlatform)ConsentPlatform.Current;
        Assert.Equal((true, false, 1.5f), (consent.IsDeviceSupported, consent.ShouldCollectConsent, consent.ReadySeconds));
        Assert.Equal("offline", ((FakeGameServices)GameServicesPlatform.Services).FailureText);
    }
}
