/*
 * Covers what the settings screen leads to: the two choice screens, language, more games, privacy,
 * web links and the way back to the dashboard. Most tests use a settings world, while those about
 * the dashboard build the real dashboard scene over a plain store world. Screens animate, so a tap
 * or a show is usually followed by a few tenths of a second before the state is read. The active
 * screen, the game state, the stored settings and the log of opened addresses serve as evidence.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Settings;

/// <summary>The score system and intro animation choices, and the other screens the settings open.</summary>
public class SettingsChoiceTests
{
    /// <summary>
    /// A row holds the prefix of the element names, the screen it opens, how to read the stored
    /// value, the option to pick and the request expected, or null where nothing may be sent. The
    /// prefix "Score System" yields "Score System Button", "Score System Option 1" and so on. The
    /// picked option must differ from the default, or the marks could not be told apart.
    /// </summary>
    public static TheoryData<string, E_ScreenName, Func<PlayerSettingsSO, int>, int, string?> Choices => new()
    {
        // The score system is kept on the device only; the intro animation goes to the server.
        { "Score System", E_ScreenName.ChangeScoreSystem, s => (int)s.scoreSystem, (int)E_ScoreSystem.StarsAndTime, null },
        { "Intro Animation", E_ScreenName.ChangeIntroAnimation, s => (int)s.introAnimation, (int)E_TileIntroAnimation.TileRain, "settings_update(intro_animation=0)" },
    };

    /// <summary>
    /// Reads the selection mark on the option's button, which is separate from the stored setting:
    /// a tap moves the mark, and only confirming moves the setting.
    /// </summary>
    private static bool Marked(SettingsWorld w, string screen, int option) =>
        w.Host.FindUI($"{screen} Option {option}")!.GetComponent<ChangeScoreSystemButtonHelper>()!.IsSelected;

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_is_stored_only_by_its_confirm_button(string screen, E_ScreenName name, Func<PlayerSettingsSO, int> stored, int other, string? sent)
    {
        using var w = new SettingsWorld();
        w.Open();
        int before = stored(w.Settings);

        w.Tap(screen + " Button");
        Assert.Equal(name, ScreensManager.currentScreenName);
        Assert.True(Marked(w, screen, before));
        w.Tap($"{screen} Option {other}");
        Assert.True(Marked(w, screen, other));
        Assert.False(Marked(w, screen, before));
        // Closing without confirming drops the marked option: nothing is stored or sent, and the
        // settings are the current screen again.
        w.Tap(screen + " Close Button");
        w.Host.StepSeconds(0.3f);

        Assert.Equal(before, stored(w.Settings));
        Assert.Equal(E_ScreenName.Settings, ScreensManager.currentScreenName);
        Assert.Empty(w.SettingsUpdates());

        // Opened again, the stored option is marked; confirmed, the other is stored and the screen closes.
        w.Tap(screen + " Button");
        Assert.True(Marked(w, screen, before));
        w.Tap($"{screen} Option {other}");
        w.Tap(screen + " Confirm Button");
        w.Host.StepSeconds(0.3f);

        Assert.Equal(other, stored(w.Settings));
        Assert.Equal(E_ScreenName.Settings, ScreensManager.currentScreenName);
        var saved = SettingsStoreText(w);
        Assert.Contains(other.ToString(System.Globalization.CultureInfo.InvariantCulture), saved);
        // A null expectation means the confirm stayed on the device. Otherwise exactly one request
        // must exist, compared in its flat form of name and parameters.
        if (sent is null) Assert.Empty(w.SettingsUpdates());
        else Assert.Equal(sent, Assert.Single(w.SettingsUpdates()).Flat);
    }

    /// <summary>
    /// Reads the file on disk rather than the object in memory, so a value that was changed but not
    /// saved is noticed.
    /// </summary>
    private static string SettingsStoreText(SettingsWorld w) => File.ReadAllText(w.Store.World.PathOf(PlayerSettingsSO.SETTINGS_FILE_NAME));

    [Fact]
    public void The_dashboards_settings_button_opens_the_settings_in_their_state()
    {
        using var store = new ServerHub.StoreWorld();
        // A player at level 4, whose first daily gift is ready.
        store.Hub.playerProgressSO.LastAvailableLevel = 4;
        Dashboard.DashboardScene.Build(UiArt.Load(PlatformOptions.DefaultContentFolder()));
        Bars.StandInScreen.Register(E_ScreenName.DailyReward);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        store.World.Host.Step();
        // The player is greeted with the daily gift's introduction first.
        Assert.True(store.World.Host.StepUntil(() => ScreensManager.currentScreenName == E_ScreenName.DailyRewardIntro, 3f));
        store.World.Host.StepSeconds(0.5f);
        store.World.Host.TapElement("Got It Button");
        Assert.True(store.World.Host.StepUntil(() => ScreensManager.AreAllScreensClosed, 3f));
        store.World.Host.StepSeconds(0.5f);

        store.World.Host.TapElement(Dashboard.DashboardScene.SETTINGS_BUTTON);
        store.World.Host.StepSeconds(0.3f);

        Assert.Equal(E_ScreenName.Settings, ScreensManager.currentScreenName);
        Assert.Equal(E_CurrentGameState.settings, GameManager.CurrentGameState);
        // Finding a switch shows that the settings' content was really built, beyond the screen
        // name and the state having changed.
        Assert.NotNull(store.World.Host.FindUI("Music Switch"));
    }

    [Fact]
    public void The_dashboard_holds_the_tileset_screens_the_settings_card_opens()
    {
        using var store = new ServerHub.StoreWorld();
        Dashboard.DashboardScene.Build(UiArt.Load(PlatformOptions.DefaultContentFolder()));
        store.World.Host.Step();

        ScreensManager.ShowScreen(E_ScreenName.EditTilesets);
        store.World.Host.StepSeconds(0.3f);

        Assert.Equal(E_ScreenName.EditTilesets, ScreensManager.currentScreenName);
    }

    [Fact]
    public void The_language_button_opens_the_change_language_screen_over_the_settings()
    {
        using var w = new SettingsWorld();
        w.Open();

        w.Tap("Language Button");

        Assert.Equal(E_ScreenName.ChangeLanguage, ScreensManager.currentScreenName);
        // The settings stay queued and active beneath the language screen.
        Assert.True(ScreensManager.IsScreenAtQueue(E_ScreenName.Settings));
        Assert.True(w.Screen.gameObject.activeSelf);
    }

    [Fact]
    public void The_close_button_and_the_back_key_give_the_state_back_and_close_the_screen()
    {
        using var w = new SettingsWorld();
        // Opening the settings replaces the game state, and closing restores the earlier one. It
        // is set to dashboard here so that there is a known state to return to.
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        w.Open();
        Assert.Equal(E_CurrentGameState.settings, GameManager.CurrentGameState);

        w.Tap("Settings Close Button");
        w.Host.StepSeconds(0.3f);
        Assert.Equal((E_CurrentGameState.dashboard, true), (GameManager.CurrentGameState, ScreensManager.AreAllScreensClosed));

        w.Open();
        // The back key has to do the same as the close button, so the same pair of state and
        // closed screens is expected.
        BackKey.Press();
        w.Host.StepSeconds(0.3f);
        Assert.Equal((E_CurrentGameState.dashboard, true), (GameManager.CurrentGameState, ScreensManager.AreAllScreensClosed));
    }

    [Theory]
    [InlineData("Vennick Install Button", "https://www.pondmere.example/games/vennick")]
    [InlineData("Corvale Install Button", "https://www.pondmere.example/games/corvale")]
    [InlineData("Dremont Install Button", "https://www.pondmere.example/games/dremont")]
    public void The_more_games_screen_opens_each_games_page(string button, string address)
    {
        using var w = new SettingsWorld();
        ScreensManager.ShowScreen(E_ScreenName.MoreGames);
        w.Host.StepSeconds(0.4f);
        Assert.Equal(E_ScreenName.MoreGames, ScreensManager.currentScreenName);

        w.Tap(button);

        // The platform's opener logs addresses here, and the test reads that log. Single also
        // fails if one tap opened a page twice.
        Assert.Equal(address, Assert.Single(((LoggingUrlOpener)Platform.Current.Urls).Opened));
    }

    [Fact]
    public void The_privacy_popups_accept_hides_it_then_runs_its_callback()
    {
        using var w = new SettingsWorld();
        // Builds its own set of these screens to get hold of the privacy popup, whose callback is
        // set before it is shown.
        var privacy = MoreScreensBuilder.Build(UiArt.Load(PlatformOptions.DefaultContentFolder()), 90).Privacy;
        bool ran = false;
        privacy.SetAcceptAndPlayButtonCallback(() => ran = true);
        privacy.ShowScreen(true);
        w.Host.StepSeconds(0.4f);

        w.Tap("Accept And Play Button");
        w.Host.StepSeconds(0.4f);

        Assert.True(ran);
        Assert.False(privacy.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData("Support Button", "https://www.pondmere.example/?userid=4242#block-contact")]
    [InlineData("Terms Button", "https://www.pondmere.example/legal/tos-mahjong.pdf")]
    [InlineData("Privacy Button", "https://www.pondmere.example/legal/privacy-policy.pdf")]
    public void The_links_open_the_makers_pages(string button, string address)
    {
        using var w = new SettingsWorld();
        // The support address carries the player's number, so credentials are saved before the
        // screen opens; 4242 comes back as userid=4242. The two legal documents have fixed
        // addresses.
        w.Store.Hub.SavePlayerCredentials("4242", "token");
        w.Open();

        w.Tap(button);

        Assert.Equal(address, Assert.Single(((LoggingUrlOpener)Platform.Current.Urls).Opened));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_privacy_button_asks_the_consent_service_for_an_EU_player_and_opens_the_policy_for_others(bool fromEU, bool asks)
    {
        using var w = new SettingsWorld();
        var consent = new Net.FakeConsentPlatform { IsDeviceSupported = true, ReadySeconds = 0 };
        Net.ConsentPlatform.Current = consent;
        consent.Initialize(_ => { }, _ => { });
        // Initialization finishes over stepped frames even with a ready time of 0, so it is
        // confirmed before the screen is opened.
        w.Host.StepFrames(2);
        Assert.True(consent.IsInitialized);
        // Set before opening, because the button's caption is already expected to match the
        // player's region once the screen is up.
        w.Settings.UserIsFromEU = fromEU;
        w.Open();
        Assert.Equal(asks ? "PRIVACY" : "PRIVACY POLICY", w.Screen.privacyButtonText!.text);

        w.Tap("Privacy Button");

        var opened = ((LoggingUrlOpener)Platform.Current.Urls).Opened;
        // The two routes exclude each other: an EU player gets a pending consent question and no
        // page, any other player gets one page and no question.
        Assert.Equal(asks, consent.PendingAnswer is not null);
        Assert.Equal(asks ? 0 : 1, opened.Count);
        // Answered in both cases on purpose: for the EU player the answer 1 is stored, while for
        // others no question is waiting and the setting keeps its no-interaction value.
        consent.Answer(1);
        Assert.Equal(asks ? 1 : PlayerSettingsSO.USERCENTRICS_NO_INTERACTION, w.Settings.UsercentricsInteraction);
    }

    [Fact]
    public void Shows_the_version_and_the_players_number_and_a_number_that_is_none_as_0()
    {
        using var w = new SettingsWorld();
        w.Store.Hub.playerCredentialsSO.UpdatePlayerCredentials(new PlayerCredentials("1234567", ""));
        // The labels are filled by StartUp, so it is run again after each change of credentials.
        // Digits are grouped in threes, 1234567 becoming 1 234 567.
        w.Screen.StartUp();
        Assert.Equal("Player number: 1 234 567", w.Screen.playerIdLabel!.text);
        Assert.Equal("v " + Platform.Current.Device.AppVersion, w.Screen.gameVersionLabel!.text);

        // An id that isn't wholly a number shows as 0; its leading 12 is not used.
        w.Store.Hub.playerCredentialsSO.UpdatePlayerCredentials(new PlayerCredentials("12ab", ""));
        w.Screen.StartUp();
        Assert.Equal("Player number: 0", w.Screen.playerIdLabel!.text);
    }
}
