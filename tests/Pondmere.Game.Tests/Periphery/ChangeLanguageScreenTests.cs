/*
 * Drives the change-language screen on a headless host, from the sorted list to a confirmed
 * change, and then a restart of the whole game. The Languages helper builds a store world with a
 * given saved language and counts restart announcements. A choice has two stages: selecting moves
 * only the mark in changeLanguageScreenSO, while confirming checks for the font pack, then saves
 * the name, sends it to the server and restarts. Input is followed by stepped frames, in which it
 * takes effect. The last class boots a game and follows it through the restart to a new data hub.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Periphery;

/// <summary>The change-language screen as a player uses it: the list, the mark, and a confirmed change that restarts the game.</summary>
public class ChangeLanguageScreenTests
{
    /// <summary>
    /// Holds one screen with its own store world. The saved name is written before the screen is
    /// built, and the restart handler is attached before a test can confirm anything, so Restarts
    /// misses none.
    /// </summary>
    private sealed class Languages : IDisposable
    {
        public Languages(string saved)
        {
            Store = new StoreWorld();
            Store.Settings.language = saved;
            Screen = ChangeLanguageScreenBuilder.Build(Store.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
            GameManager.onGameWillRestart += () => Restarts++;
            Host.Step();
        }

        public StoreWorld Store { get; }
        public ChangeLanguageScreenController Screen { get; }
        public HeadlessHost Host => Store.World.Host;
        public int Restarts { get; private set; }
        public ChangeLanguageScroller Scroller => Screen.changeLanguageScroller!;
        public E_GameLanguage Marked => Screen.changeLanguageScreenSO!.currentSelectedGameLanguage;

        public void Open()
        {
            ScreensManager.ShowScreen(E_ScreenName.ChangeLanguage);
            Host.StepSeconds(0.3f);
        }

        /// <summary>
        /// Brings the language's row into view and returns the cell now showing it. The jump moves
        /// the list, so a test that compares scroll positions has to read the first one after this
        /// call.
        /// </summary>
        public LanguageCellview Cell(E_GameLanguage language)
        {
            var view = Scroller.languageScroller!;
            int index = Scroller.sortedLanguages.FindIndex(l => l.languageType == language);
            view.JumpToDataIndex(index);
            Host.Step();
            return (LanguageCellview)view.GetCellViewAtDataIndex(index)!;
        }

        public void Tap(Component element)
        {
            Host.TapElement(element.gameObject);
            Host.StepSeconds(0.1f);
        }

        /// <summary>
        /// Both signs have to agree: the mark is on, and the button carries the very sprite meant
        /// for a selected cell.
        /// </summary>
        public bool LooksSelected(LanguageCellview cell) => cell.selectedMark!.activeSelf && ReferenceEquals(cell.buttonImage!.sprite, cell.selectedButtonSprite);

        public void Dispose() => Store.Dispose();
    }

    [Fact]
    public void The_list_holds_the_30_languages_by_name_with_the_saved_one_marked_and_in_view()
    {
        using var l = new Languages("German");
        l.Open();

        var sorted = l.Scroller.sortedLanguages;
        Assert.Equal(30, sorted.Count);
        // Sorting both sides by enum value shows that each language appears exactly once, whatever
        // the order of the list.
        Assert.Equal(Enum.GetValues<E_GameLanguage>().Order(), sorted.Select(s => s.languageType).Order());
        var names = sorted.Select(s => s.languageName).ToList();
        Assert.Equal(names.Order(StringComparer.InvariantCulture), names);
        Assert.Contains("日本語", names);

        Assert.Equal(E_GameLanguage.German, l.Marked);
        int german = sorted.FindIndex(s => s.languageType == E_GameLanguage.German);
        // The position runs from 0 at the first row to 1 at the last, so 30 rows divide by 29. A
        // language at index 10, say, would give 10 / 29, about 0.345.
        Assert.Equal(german / 29f, l.Scroller.scrollPosition, 3);
        var visible = l.Scroller.languageScroller!.VisibleCells.OfType<LanguageCellview>().ToList();
        var cell = Assert.Single(visible, c => c.Language == E_GameLanguage.German);
        Assert.True(l.LooksSelected(cell));
        Assert.Equal("Deutsch", cell.buttonLabel!.text);
        Assert.All(visible.Where(c => c != cell), c => Assert.False(l.LooksSelected(c)));
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list_down_and_back_up_and_never_past_its_ends()
    {
        using var l = new Languages("Bulgarian");
        l.Open();
        var view = l.Scroller.languageScroller!;
        var over = l.Host.ScreenRectOf(view.gameObject).center;
        float start = view.ScrollPosition;

        l.Host.Runtime.Input.QueueWheel(new WheelInput(over, -2));
        l.Host.StepSeconds(0.2f);
        float down = view.ScrollPosition;
        Assert.True(down > start, $"a turn towards the player scrolled from {start} to {down}");

        l.Host.Runtime.Input.QueueWheel(new WheelInput(over, 1));
        l.Host.StepSeconds(0.2f);
        // One notch back after two down must land strictly between the two earlier positions; the
        // margins of 0.01 exclude both ends.
        Assert.InRange(view.ScrollPosition, start + 0.01f, down - 0.01f);

        // Forty turns of three queue 120 notches before a frame runs. The position has to stop at
        // 1, the lower end, and after as many notches the other way at 0.
        for (int i = 0; i < 40; i++) l.Host.Runtime.Input.QueueWheel(new WheelInput(over, -3));
        l.Host.StepSeconds(1f);
        Assert.Equal(1f, view.NormalizedScrollPosition, 2);
        for (int i = 0; i < 40; i++) l.Host.Runtime.Input.QueueWheel(new WheelInput(over, 3));
        l.Host.StepSeconds(1f);
        Assert.Equal(0f, view.NormalizedScrollPosition, 2);
    }

    [Fact]
    public void A_click_on_the_list_while_it_glides_after_a_drag_stops_it_and_selects_nothing()
    {
        using var l = new Languages("Bulgarian");
        l.Open();
        var view = l.Scroller.languageScroller!;
        var rect = l.Host.ScreenRectOf(view.gameObject);
        var marked = l.Marked;
        // A quick flick upwards, released at once: the list glides on.
        l.Host.Drag(new System.Numerics.Vector2(rect.center.X, rect.yMax - 60), new System.Numerics.Vector2(rect.center.X, rect.yMin + 60), steps: 3);
        Assert.True(view.scrollRect.velocity.Length() > ScrollRect.GLIDE_SPEED, $"the list does not glide ({view.scrollRect.velocity})");
        float gliding = view.ScrollPosition;
        // The cell must not be the marked one: a tap that selected the marked language would leave
        // the mark unchanged and go unnoticed. The cell nearest the centre is taken so that the
        // point lies well inside the list.
        var under = view.VisibleCells.OfType<LanguageCellview>().Where(c => c.Language != marked)
            .OrderBy(c => Math.Abs(l.Host.ScreenRectOf(c.gameObject).center.Y - rect.center.Y)).First();
        var point = l.Host.ScreenRectOf(under.gameObject).center;
        // Shows that the tap will land on this cell, so an unchanged mark afterwards comes from
        // the glide and not from a miss.
        Assert.Same(under, l.Host.HitTest(point)?.GetComponentInParent<LanguageCellview>());

        l.Host.Tap(point);
        l.Host.StepSeconds(0.5f);

        Assert.Equal(marked, l.Marked);
        Assert.Equal(System.Numerics.Vector2.Zero, view.scrollRect.velocity);
        // The list may still travel a little before the tap stops it, hence the room of 200
        // forwards; backwards it may hardly move.
        Assert.InRange(view.ScrollPosition, gliding - 1f, gliding + 200f);

        // At rest, a click selects the language under it again.
        var german = l.Cell(E_GameLanguage.German);
        l.Host.StepSeconds(0.5f);
        l.Tap(german);
        Assert.Equal(E_GameLanguage.German, l.Marked);
    }

    [Fact]
    public void Tapping_a_language_only_moves_the_mark_and_keeps_the_list_where_it_is()
    {
        using var l = new Languages("English");
        l.Open();
        var french = l.Cell(E_GameLanguage.French);
        // Taken after Cell has jumped to French, so the comparison below sees only movement that
        // came with the tap.
        float before = l.Scroller.languageScroller!.NormalizedScrollPosition;

        l.Tap(french.themedButton!);

        Assert.Equal(E_GameLanguage.French, l.Marked);
        Assert.Equal(before, l.Scroller.languageScroller.NormalizedScrollPosition, 3);
        Assert.True(l.LooksSelected(l.Cell(E_GameLanguage.French)));
        Assert.Equal("English", l.Store.Settings.language);
        Assert.Equal(0, l.Restarts);

        // Closed without confirming, nothing changes; opened again, the saved language is marked.
        ScreensManager.CloseCurrentScreen();
        l.Host.StepSeconds(0.3f);
        l.Open();
        Assert.Equal(E_GameLanguage.English, l.Marked);
    }

    /// <summary>
    /// English is already the saved language here; confirming it goes the same way as a real
    /// change, restart included.
    /// </summary>
    [Theory]
    [InlineData(E_GameLanguage.Spanish)]
    [InlineData(E_GameLanguage.Japanese)]
    [InlineData(E_GameLanguage.English)]
    public void Confirming_saves_the_language_sends_it_and_restarts_the_game(E_GameLanguage language)
    {
        using var l = new Languages("English");
        // Japanese letters come in the CJK pack, here on the device already.
        AddressablesManager.addressablesData.SetCJKDownloadStatus(true);
        l.Open();
        l.Tap(l.Cell(language).themedButton!);
        l.Host.TapElement("Confirm Button");
        l.Host.StepSeconds(0.1f);

        Assert.Equal(language.ToString(), l.Store.Settings.language);
        // The change has to be in the settings file within the 0.1 seconds stepped above, not only
        // in the object in memory.
        Assert.Contains("\"" + language + "\"", File.ReadAllText(l.Store.World.PathOf(PlayerSettingsSO.SETTINGS_FILE_NAME)));
        // The server is sent the form given by Code(), whereas the settings keep the enum name.
        Assert.Contains(l.Store.Requests(), r => r.Name == "settings_update" && r.Flat.Contains("language=" + language.Code()));
        Assert.Equal(language, LocalizationManager.currentLanguageType);
        Assert.Equal(1, l.Restarts);
    }

    /// <summary>
    /// Japanese, Chinese and Korean depend on the CJK record, Hindi on its own. A record of the
    /// other pack does not help: Hindi with only CJK recorded is refused, and so is Chinese with
    /// only Hindi. The value none stands for a change that goes through without a dialog.
    /// </summary>
    [Theory]
    [InlineData(E_GameLanguage.Japanese, false, false, E_SimpleDialogType.language_not_set_because_no_internet)]
    [InlineData(E_GameLanguage.Hindi, true, false, E_SimpleDialogType.language_not_set_because_no_internet)]
    [InlineData(E_GameLanguage.Chinese, false, true, E_SimpleDialogType.language_not_set_because_no_internet)]
    [InlineData(E_GameLanguage.Korean, true, false, E_SimpleDialogType.none)]
    [InlineData(E_GameLanguage.Hindi, false, true, E_SimpleDialogType.none)]
    public void A_language_whose_font_pack_is_missing_offline_is_refused(E_GameLanguage language, bool cjkRecorded, bool hindiRecorded, E_SimpleDialogType dialog)
    {
        using var l = new Languages("English");
        if (cjkRecorded) AddressablesManager.addressablesData.SetCJKDownloadStatus(true);
        if (hindiRecorded) AddressablesManager.addressablesData.SetHindiDownloadStatus(true);
        l.Open();
        // Packs that only come over the network.
        l.Screen.packsReachableOffline = static () => false;
        l.Screen.changeLanguageScreenSO!.LanguageSelected(language);
        l.Screen.ConfirmButton();

        bool refused = dialog != E_SimpleDialogType.none;
        // With no dialog open the actual value is null, so none has to become null before the two
        // are compared.
        Assert.Equal(refused ? dialog : (E_SimpleDialogType?)null, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(refused ? "English" : language.ToString(), l.Store.Settings.language);
        Assert.Equal(refused ? 0 : 1, l.Restarts);
    }

    [Fact]
    public void Offline_a_missing_font_pack_on_a_folder_host_is_offered_for_download()
    {
        using var l = new Languages("English");
        l.Open();
        // Guards the premise of the test: this host can serve packs without a connection, which
        // turns the refusal seen in the test above into an offer.
        Assert.True(AddressablesManager.PacksReachableOffline);
        l.Screen.changeLanguageScreenSO!.LanguageSelected(E_GameLanguage.Hindi);
        l.Screen.ConfirmButton();

        Assert.Equal(E_SimpleDialogType.you_need_to_download_this_font, PopUpsManager.OpenDialog?.Type);
    }

    [Fact]
    public void Online_a_missing_font_pack_is_offered_for_download_and_accepting_restarts_into_the_language()
    {
        using var l = new Languages("English");
        l.Screen.isConnected = () => true;
        l.Open();
        l.Screen.changeLanguageScreenSO!.LanguageSelected(E_GameLanguage.Japanese);
        l.Screen.ConfirmButton();

        Assert.Equal(E_SimpleDialogType.you_need_to_download_this_font, PopUpsManager.OpenDialog?.Type);
        // The offer alone changes nothing. Saving and restarting wait for the player's answer,
        // which AnswerYes gives.
        Assert.Equal((0, "English"), (l.Restarts, l.Store.Settings.language));
        PopUpsManager.AnswerYes();
        Assert.Equal((1, "Japanese"), (l.Restarts, l.Store.Settings.language));
    }

    /// <summary>
    /// The case 7 matters because Enum.TryParse accepts strings of digits as enum values; such a
    /// name still has to count as no language.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("7")]
    public void A_saved_name_that_is_no_language_marks_the_language_in_use(string saved)
    {
        using var l = new Languages(saved);
        // Set after the helper is built and before the screen opens. Italian appears nowhere in
        // the settings, so a mark on it shows that the language in use was taken.
        LocalizationManager.currentLanguageType = E_GameLanguage.Italian;
        l.Open();
        Assert.Equal(E_GameLanguage.Italian, l.Marked);
        Assert.Contains(l.Store.World.Log.Lines, x => x.StartsWith("[ChangeLanguageScreenSO] the saved language"));
    }
}

/// <summary>A language change in the running game: the game opens again speaking the new language.</summary>
public class LanguageChangeRestartTests
{
    [Fact]
    public void After_the_restart_the_game_speaks_the_chosen_language_and_the_screen_marks_it()
    {
        using var w = new TestWorld();
        PlayerPrefs.Store = Platform.Current.Prefs;
        // A new player's level 1 is read under the names of its onboarding groups too.
        foreach (var name in new[] { "1", "10001", "10001_c" })
            w.Write($"content/Assets/_ROOT/Levels/Level_{name}.json", Pondmere.Game.Board.LevelFiles.ToJson(Pondmere.Game.Tests.Board.PlayWorld.Turtle144()));
        // Packs come from the game's own local host, which has the font packs.
        var host = new FolderContentHost(Pondmere.Game.Tests.FontPacks.FontPackHost.Folder, w.PathOf("content"), w.PathOf(FolderContentHost.DefaultCacheFolderName));
        var settings = new GameBootSettings { DataFolder = w.Folder, CrashBackend = w.Crash, Development = true, ContentHost = host };
        var hub = GameBoot.StartGame(w.Host.Runtime, settings, level: 1);
        // The change is made only once the board can be played, so that the restart has a running
        // game to take down.
        Assert.True(w.Host.StepUntil(() => hub.gameplaySO.playerIsInGameplay, 30f), "the board never became playable");
        var screen = ChangeLanguageScreenBuilder.Build(hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
        w.Host.Step();
        ScreensManager.ShowScreen(E_ScreenName.ChangeLanguage);
        w.Host.StepSeconds(0.3f);

        screen.changeLanguageScreenSO!.LanguageSelected(E_GameLanguage.Japanese);
        // Called directly, which passes over the pack check and download offer of ConfirmButton.
        // The CJK pack is not on the device yet, so the reopened start has to fetch it.
        screen.ConfirmLanguageChange();
        w.Host.Step();

        // The restart puts a new hub into DataManager.Instance. The first one no longer belongs to
        // the running game, so the settings below are read from newHub.
        var newHub = DataManager.Instance!;
        Assert.NotSame(hub, newHub);
        var reopened = false;
        // The handler is added before the long wait, or the event could pass unheard. The wait
        // ends when loading has finished and the dashboard is the current scene, with 30 seconds
        // as the limit.
        LoadingSceneManager.OnGameHasFinishedLoading += () => reopened = true;
        Assert.True(w.Host.StepUntil(() => reopened && GameSceneManager.Instance?.currentScene == E_GameScenes.GameDashboard, 30f), "the game did not open again");
        Assert.Equal("Japanese", newHub.playerSettingsSO.language);
        Assert.Equal(E_GameLanguage.Japanese, LocalizationManager.currentLanguageType);
        // A translated text shows that the Japanese strings are loaded and not merely that the
        // language type was set.
        Assert.Equal("決定", LocalizationManager.GetKeyValue("confirm_upper"));
        // The reopened start fetched the CJK pack and draws with its fonts.
        Assert.True(AddressablesManager.addressablesData.addressablesData.isCJKFontDownloaded);
        // The pack's two fonts lead; the language screen's small name fonts may follow them.
        Assert.Equal([LanguageFonts.CjkFontFile, LanguageFonts.HangulFontFile], Engine.UI.FontFallbacks.Global.Select(f => Path.GetFileName(f.Path)).Take(2));

        // The first screen was built on the old hub, so another is built on the new one before the
        // mark is looked at.
        var again = ChangeLanguageScreenBuilder.Build(newHub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
        w.Host.Step();
        ScreensManager.ShowScreen(E_ScreenName.ChangeLanguage);
        w.Host.StepSeconds(0.3f);
        Assert.Equal(E_GameLanguage.Japanese, again.changeLanguageScreenSO!.currentSelectedGameLanguage);
    }
}
