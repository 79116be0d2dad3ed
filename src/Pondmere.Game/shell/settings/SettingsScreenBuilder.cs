/*
 * Builds the settings screen as a tree of objects in code and fills in the fields that
 * SettingsScreen later reads. Build makes the settings canvas first, then the screens that open
 * from it. BuildSettings creates the screen component early, because the section builders bind its
 * methods to their buttons and store the labels, handles and row objects they make in its fields.
 * Texts, knob sides and visibility that depend on the player are left to the screen's StartUp and
 * SetValues. Positions are fixed numbers, so the sections stay apart only while their heights and
 * start values agree.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The screens the settings open, as one builder made them.</summary>
public sealed record SettingsScreens(SettingsScreen Settings, ChangeScoreSystemScreenController ScoreSystem,
    ChangeIntroAnimationScreenController IntroAnimation, ChangeLanguageScreenController Language);

/// <summary>
/// Scene data of the settings screen over the pond: two columns of switches, the three choice buttons,
/// the selected tileset with the version and the player's number, the account buttons, the links, and
/// the development rows. It also builds the screens the settings open (score system, intro animation, language).
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// The base for all the canvases built here: with 20, the choice screens get 25, language 26
    /// and the further screens 27. The higher numbers keep a screen opened from the settings drawn
    /// above them.
    /// </summary>
    public const int SORTING_ORDER = 20;
    /// <summary>
    /// ColumnWidth comes to (1030 - 36 - 14) / 2 = 490, so the two columns and their gap fill the
    /// panel between its side margins. RestoreRowHeight is not part of PanelHeight; StartUp adds it
    /// only where the restore row shows.
    /// </summary>
    private const float PanelWidth = 1030, PanelHeight = 1420, RestoreRowHeight = 120, Margin = 18, ColumnGap = 14, ColumnWidth = (PanelWidth - 2 * Margin - ColumnGap) / 2, SwitchRowHeight = 104;
    private const float TrackWidth = 190, TrackHeight = 82, KnobSize = 62, LabelInset = 12, TrackInset = 10;
    /// <summary>The room left between a switch's label and its track, so a label that fills its line stays clear of the knob.</summary>
    private const float LabelGap = 10;
    /// <summary>
    /// Wrap lets a long translation run onto a second line, as the label has only the part of the
    /// row left of the track.
    /// </summary>
    private static readonly TextStyle SwitchLabel = Theme.Body with { Size = 30, Wrap = true };
    private static readonly TextStyle ChoiceLabel = Theme.ButtonLabel with { Size = 32, Spacing = 0 };

    /// <summary>
    /// Returns the four screens that callers may need; what MoreScreensBuilder builds is not handed
    /// back. A caller's sortingOrder shifts all the canvases together and keeps their order.
    /// </summary>
    public static SettingsScreens Build(DataManager hub, UiArt art, int sortingOrder = SORTING_ORDER, Transform? parent = null)
    {
        SettingsScreen screen;
        // The build scope covers this one statement and is disposed before the other builders run,
        // which is why the variable is declared outside it.
        using (GameRuntime.Current.BeginBuild()) screen = BuildSettings(hub, new UiKit(art), sortingOrder, parent);
        var choices = ChoiceScreensBuilder.Build(hub, art, sortingOrder + 5, parent);
        var language = ChangeLanguageScreenBuilder.Build(hub, art, sortingOrder + 6, parent);
        MoreScreensBuilder.Build(art, sortingOrder + 7, parent);
        return new SettingsScreens(screen, choices.ScoreSystem, choices.IntroAnimation, language);
    }

    /// <summary>
    /// Expects a hub whose stores are already set: the screen keeps these references, and SetValues
    /// returns before setting any switch or caption when playerSettings is null.
    /// </summary>
    private static SettingsScreen BuildSettings(DataManager hub, UiKit kit, int sortingOrder, Transform? parent)
    {
        var canvas = UiKit.Canvas("Settings Canvas", sortingOrder, parent);
        var root = UIBuilder.CreateStretched("SettingsScreen", canvas.transform);
        var underlay = kit.Backdrop("Underlay", root);
        var panel = kit.Panel("Panel", root, Place.Centred(new Vector2(PanelWidth, PanelHeight)));
        // The component must exist before the sections are built, since their buttons take
        // delegates bound to this instance.
        var screen = root.gameObject.AddComponent<SettingsScreen>();
        screen.underlayObject = underlay.gameObject;
        screen.panelObject = panel.gameObject;
        screen.playerSettings = hub.playerSettingsSO;
        screen.playerCredentialsSO = hub.playerCredentialsSO;
        screen.playerProgressSO = hub.playerProgressSO;
        screen.tutorialSO = hub.tutorialSO;
        screen.accountsConnectSO = hub.accountConnectSO;

        // The text starts empty and comes from the key. The 140 on either side keeps the centred
        // title clear of the close button in the corner.
        UiKit.Localized(kit.Label("Title", panel, "", Theme.Title.Centred, Place.At(140, 30, PanelWidth - 280, 72)), "settings_upper");
        kit.IconButton("Settings Close Button", panel, "icon_close", ButtonKind.Light,
            Place.At(PanelWidth - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), screen.CloseSettingsScreen);

        // The last argument of the later calls is the section's top within the panel. The switches
        // end at 638, the info card runs from 810 to 990, the accounts card from 1020 to 1260, and
        // the links from 1280 to 1380. A taller section means moving those below it and raising
        // PanelHeight.
        BuildSwitches(kit, panel, screen);
        BuildChoices(kit, panel, screen, 670);
        BuildInfo(kit, panel, screen, hub, 810);
        BuildAccounts(kit, panel, screen, 1020);
        BuildLinks(kit, panel, screen, 1280);
        BuildDevelopmentButtons(kit, panel, screen, 1410);
        // StartUp reads the panel and the row height together to grow the panel, so both have to
        // be set before the scene starts.
        screen.panelRect = panel;
        screen.restoreRowHeight = RestoreRowHeight;

        // The starter sits on the canvas, not on the screen's own object, so it can start while
        // the screen is switched off. Without its screen reference it would do nothing, and the
        // version, player number and first switch positions would not be set.
        canvas.gameObject.AddComponent<SettingsScreen.SceneStart>().screen = screen;
        ScreensManager.Register(screen);
        return screen;
    }

    // ---- switches: two columns, the clubs switch last so its row leaves no gap when hidden

    private static void BuildSwitches(UiKit kit, RectTransform panel, SettingsScreen s)
    {
        // Each entry ties a switch to its setting twice: Flip is the method a tap runs, and Keep
        // stores the handle in the field that same method slides. If the two disagree, a tap
        // changes one setting and moves another switch's knob. The order here is the order on the
        // panel, left to right and then down.
        var rows = new (string Name, string Key, Action Flip, Action<RectTransform, GameObject> Keep)[]
        {
            ("Music", "settings_music", s.ToggleMusic, (h, _) => s.musicHandle = h),
            ("Sound", "settings_sound", s.ToggleSfx, (h, _) => s.sfxHandle = h),
            ("Vibrations", "settings_vibrations", s.ToggleVibrations, (h, _) => s.vibrationsHandle = h),
            ("Auto Zoom", "settings_auto_zoom", s.ToggleAutoZoom, (h, _) => s.autoZoomHandle = h),
            ("Auto Shuffle", "settings_auto_shuffle", s.ToggleAutoShuffle, (h, _) => s.autoShuffleHandle = h),
            ("Confirm Boosters", "settings_confirm_boosters", s.ToggleConfirmUsingBoosters, (h, _) => s.confirmUsingBoostersHandle = h),
            ("Thunder Only In Tournaments", "settings_thunder_only_tournaments", s.ToggleTriggerThunderOnlyDuringTournaments,
                (h, _) => s.thunderOnlyDuringTournamentsHandle = h),
            ("Simple Animations", "settings_simple_animations", s.ToggleSimplifyMergeAnimations, (h, _) => s.simplifyMergeAnimationsHandle = h),
            ("Push Notifications", "settings_push_notifications", s.TogglePushNotifications, (h, row) =>
            {
                s.pushNotificationsHandle = h;
                // The row is kept as well as the handle, because SetValues switches the whole row
                // on.
                s.pushNotificationsGO = row;
            }),
            ("Clubs", "settings_clubs", s.ToggleClubsSetting, (h, row) =>
            {
                s.clubsOnOffHandle = h;
                // SetValues hides this row until the clubs button has been introduced and the
                // player is past CLUBS_ROW_AFTER_LEVEL.
                s.clubsToggleGO = row;
            }),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, key, flip, keep) = rows[i];
            // The remainder picks the column and the whole-number division picks the line. Entry 5
            // gives x = 18 + 1 * 504 = 522 and y = 130 + 2 * 104 = 338.
            float x = Margin + i % 2 * (ColumnWidth + ColumnGap), y = 130 + i / 2 * SwitchRowHeight;
            var row = kit.Picture(name + " Row", panel, "panel_inset", Place.At(x, y, ColumnWidth, SwitchRowHeight - 12), Color.white.WithAlpha(0.6f));
            // The row's picture takes no taps; the track inside it does.
            row.raycastTarget = false;
            // The width is 490 - 190 - 10 - 12 - 10 = 268, so the label ends at 280 and the track
            // begins at 290.
            UiKit.Localized(kit.Label("Label", row.transform, "", SwitchLabel, Place.At(LabelInset, 0, ColumnWidth - TrackWidth - TrackInset - LabelInset - LabelGap, SwitchRowHeight - 12)), key);
            keep(Switch(kit, row.transform, name + " Switch", flip), row.gameObject);
        }
    }

    /// <summary>A switch: a light track that takes the tap, and a round knob that slides on it. Returns the knob's handle.</summary>
    private static RectTransform Switch(UiKit kit, Transform row, string name, Action flip)
    {
        // Pinned to the middle of the row's right edge and moved in by TrackInset, so the track
        // keeps its place if the row's width changes.
        var track = kit.Plain(name, row, "panel_inset", Place.Pinned(new Vector2(1, 0.5f), new Vector2(-TrackInset, 0), new Vector2(TrackWidth, TrackHeight)), flip);
        var handle = UiKit.Box("Handle", track.transform, Place.Centred(new Vector2(KnobSize, KnobSize + 4)));
        var knob = UiKit.Fill("Knob", handle, kit.Sprite("button_round_primary"));
        // The knob lies over the track, so it must let taps through to it.
        knob.raycastTarget = false;
        // The screen holds only the handle and asks SettingsSwitch.Of for this component, which
        // does the moving. The handle starts centred and takes its side when SetValues first runs.
        var look = track.gameObject.AddComponent<SettingsSwitch>();
        look.handle = handle;
        look.knob = knob;
        look.onSprite = kit.Sprite("button_round_primary");
        look.offSprite = kit.Sprite("button_round_disabled");
        return handle;
    }

    // ---- the three choices

    private static void BuildChoices(UiKit kit, RectTransform panel, SettingsScreen s, float y) =>
        ButtonRow(kit, panel, y, Theme.ButtonHeight, ButtonKind.Secondary, ChoiceLabel, fixedTexts: true,
        [
            ("Score System Button", "score_system_upper", s.ScoreSystemButton),
            ("Intro Animation Button", "intro_animation_upper", s.IntroAnimation),
            ("Language Button", "change_language_upper", s.LanguageButton),
        ]);

    /// <summary>Buttons side by side across the panel; their captions shrink to fit. Fixed texts follow the language by key, others are set by the screen.</summary>
    private static Text[] ButtonRow(UiKit kit, RectTransform panel, float y, float height, ButtonKind kind, TextStyle style, bool fixedTexts,
        (string Name, string Key, Action Press)[] buttons)
    {
        // Three buttons give (1030 - 36 - 40) / 3 = 318 each, starting at 18, 356 and 694. An
        // empty list would not give a usable width.
        float w = (PanelWidth - 2 * Margin - (buttons.Length - 1) * 20) / buttons.Length;
        var captions = new Text[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, key, press) = buttons[i];
            var button = kit.Button(name, panel, LocalizationManager.GetKeyValue(key), kind, Place.At(Margin + i * (w + 20), y, w, height), press, style);
            // Relies on the kit giving a button its target configuration with the caption as the
            // first text; without it this line throws.
            var caption = button.targetConfigs!.targetTextList[0];
            captions[i] = fixedTexts ? UiKit.Localized(caption, key) : UiKit.Fitted(caption);
        }
        // Captions come back in the order of the buttons passed in, and callers pick them by
        // index.
        return captions;
    }

    // ---- the selected tileset, the version and the player's number

    private static void BuildInfo(UiKit kit, RectTransform panel, SettingsScreen s, DataManager hub, float y)
    {
        var card = kit.Picture("Info Card", panel, "panel_inset", Place.At(Margin, y, PanelWidth - 2 * Margin, 180), Color.white.WithAlpha(0.6f));
        card.raycastTarget = false;
        var preview = UiKit.Box("Tileset Preview", card.transform, Place.At(30, 18, 330, 144));
        // The screen calls DisplayPreview on this panel at each opening, so the tileset data and
        // the three face images must be in place by then.
        var panelView = preview.gameObject.AddComponent<TilesetPreviewPanel>();
        panelView.tilesetDataSO = hub.tilesetsDataSO;
        var faces = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // A step of 110 with bodies 104 wide leaves 6 between tiles, and the third ends at 324
            // inside the 330 box.
            var body = UiKit.Picture("Tile " + (i + 1), preview, kit.Art.Tiles.GetSprite("tile_body"), Place.At(i * 110, 0, 104, 134));
            body.raycastTarget = false;
            faces[i] = UiKit.Picture("Face", body.transform, kit.Art.Tiles.GetSprite("dragon_red"), Place.At(6, 7, 82, 106));
            faces[i].raycastTarget = false;
            faces[i].preserveAspect = false;
        }
        (panelView.tileLeft, panelView.tileCenter, panelView.tileRight) = (faces[0], faces[1], faces[2]);
        s.tilesetPreview = panelView;
        float textX = 400, textW = PanelWidth - 2 * Margin - textX - 30;
        // Both labels stay empty until StartUp writes them. The number's line is fitted because
        // its length differs with the language and the player.
        s.playerIdLabel = UiKit.Fitted(kit.Label("Player Number", card.transform, "", Theme.Heading, Place.At(textX, 34, textW, 60)));
        s.gameVersionLabel = kit.Label("Game Version", card.transform, "", Theme.Note, Place.At(textX, 100, textW, 44));
    }

    // ---- accounts

    private static void BuildAccounts(UiKit kit, RectTransform panel, SettingsScreen s, float y)
    {
        var card = kit.Picture("Accounts Card", panel, "panel_inset", Place.At(Margin, y, PanelWidth - 2 * Margin, 240), Color.white.WithAlpha(0.6f));
        card.raycastTarget = false;
        float cardWidth = PanelWidth - 2 * Margin, buttonWidth = 640;
        // Both sign-in buttons share this one place, so only one may be active at a time;
        // UpdateSocialLoginButtons hides them and shows Google's again.
        var signIn = Place.At((cardWidth - buttonWidth) / 2, 20, buttonWidth, Theme.ButtonHeight);
        var google = kit.Button("Google Button", card.transform, LocalizationManager.GetKeyValue("sign_in_google"), ButtonKind.Primary, signIn, s.GoogleLogin);
        s.googleLoginButtonGO = google.gameObject;
        // The label is kept because RedrawProvider swaps its text between signing in and signing
        // out.
        s.googleButtonLabel = UiKit.Fitted(google.targetConfigs!.targetTextList[0]);
        var apple = kit.Button("Apple Button", card.transform, LocalizationManager.GetKeyValue("sign_in_apple"), ButtonKind.Primary, signIn, s.AppleLogin);
        s.appleLoginButtonGO = apple.gameObject;
        s.appleButtonLabel = UiKit.Fitted(apple.targetConfigs!.targetTextList[0]);

        var unlink = UiKit.Box("Unlink Buttons", card.transform, Place.At(0, 148, cardWidth, 90));
        // The container is switched by whether the provider last redrawn is signed in, which hides
        // both unlink buttons at once.
        s.revokeCredentialsContainer = unlink.gameObject;
        // The unlink buttons overlap too. RedrawProvider shows the signed-in provider's button and
        // hides the other.
        var unlinkPlace = Place.At((cardWidth - 460) / 2, 0, 460, 90);
        s.googleRevokeLoginButtonGO = UiKit.Localized(kit.Button("Unlink Google Button", unlink, "", ButtonKind.Danger, unlinkPlace, s.RevokeGoogleSignIn), "unlink_google_upper").gameObject;
        s.appleRevokeLoginButtonGO = UiKit.Localized(kit.Button("Unlink Apple Button", unlink, "", ButtonKind.Danger, unlinkPlace, s.RevokeAppleCredentials), "unlink_apple_upper").gameObject;
    }

    // ---- support, privacy, terms: the privacy caption depends on where the player is, so the screen sets it at every open

    private static void BuildLinks(UiKit kit, RectTransform panel, SettingsScreen s, float y)
    {
        // The texts are not tied to keys, as the privacy caption has two possible ones; SetValues
        // writes all three.
        var captions = ButtonRow(kit, panel, y, 100, ButtonKind.Light, Theme.ButtonLabel.Coloured(Theme.Ink) with { Size = 32 }, fixedTexts: false,
        [
            ("Support Button", "support_upper", s.SupportButton),
            ("Privacy Button", "privacy_policy_upper", s.PrivacyPolicyButton),
            ("Terms Button", "terms_of_service_upper", s.TermsOfServiceButton),
        ]);
        // The indexes follow the button list above, so reordering that list means changing them
        // too.
        s.privacyButtonText = captions[1];
        s.supportButtonText = captions[0];
        s.termsButtonText = captions[2];
    }

    // ---- restore purchases (iPhone: the panel grows by its row) and the developer panel's gear (development)

    private static void BuildDevelopmentButtons(UiKit kit, RectTransform panel, SettingsScreen s, float y)
    {
        // With y at 1410 the button ends at 1510, below the panel's 1420. It fits only after
        // StartUp has grown the panel by 120 to 1540.
        s.restorePurchasesButtonGO = UiKit.Localized(kit.Button("Restore Purchases Button", panel, "", ButtonKind.Secondary,
            Place.At((PanelWidth - 560) / 2, y, 560, 100), s.RestorePurchases), "restore_purchases_upper").gameObject;
        // Sits over the panel's top left corner, independent of y, and StartUp shows it only in
        // the development environment.
        s.developersPanelButtonGO = kit.IconButton("Developers Panel Button", panel, "icon_settings", ButtonKind.Light,
            Place.At(-16, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), s.OpenDevelopersPanel).gameObject;
    }
}
