/*
 * Builds a scene that shows the account popups and the consent dialog without the normal game
 * flow. Register stores a factory that loads the art and calls Build. Build configures the
 * runtime, clears the screen stack, makes the hub and the consent platform, and only then the
 * popups that depend on them. It ends by running one entry of a table of open actions, the same
 * table the buttons use.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// Development scene "accounts": the account popups and the consent dialog over the data hub, on the
/// pond, with a button for each along the bottom. --dialog picks the one opened first: found (the
/// default, with a sample offer), elsewhere, secure or consent. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class AccountsDevScene
{
    public const string Name = "accounts";
    public static readonly string[] Popups = ["found", "elsewhere", "secure", "consent"];

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? popup) =>
        runtime.Scenes.Register(Name, _ => Build(UiArt.Load(settings.ContentFolder), settings, popup ?? Popups[0]));

    public static AccountScreensBuilder.Screens Build(UiArt art, GameBootSettings settings, string popup)
    {
        GameBoot.Configure(GameRuntime.Current, settings with { Development = true });
        ScreensManager.Clear();
        var hub = DataHubScene.Build();
        // Must be in place before the consent entry runs, because InitializeUsercentrics reads
        // ConsentPlatform.Current. A FakeConsentPlatform starts out unsupported, and the start-up
        // would then end without a dialog.
        ConsentPlatform.Current = new FakeConsentPlatform { IsDeviceSupported = true, ReadySeconds = 0.2f };
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var backdrop = DevSceneStage.Pond(kit);
        var screens = AccountScreensBuilder.Build(hub, art);
        SimpleDialogBuilder.Build(hub, art);
        var consent = ConsentFirstLayerBuilder.Build(art);
        var manager = new GameObject("Consent").AddComponent<UsercentricsConcentManager>();
        manager.playerSettingsSO = hub.playerSettingsSO;
        manager.dataManager = hub;

        // Entries are matched to Popups by index alone, so both must keep the same order and
        // length: "secure" is index 2 and runs the third action.
        Action[] open =
        [
            () => OpenFoundAccount(hub, screens.FoundAccount),
            () => ScreensManager.ShowScreen(E_ScreenName.LoggedInSomewhereElse),
            () => ScreensManager.ShowScreen(E_ScreenName.SecureYourAccountPopup),
            () => Routines.Run(manager.InitializeUsercentrics()),
        ];
        // Buttons are 240 wide in steps of 260, so they start at x 30, 290, 550 and 810 with gaps
        // of 20.
        for (int i = 0; i < Popups.Length; i++)
            kit.Button("Open " + Popups[i], backdrop.transform, Popups[i].ToUpperInvariant(), ButtonKind.Secondary,
                Place.Pinned(new Vector2(0, 0), new Vector2(30 + i * 260, 100), new Vector2(240, 100)), open[i], Theme.ButtonLabel with { Size = 30 });
        int chosen = Array.IndexOf(Popups, popup);
        if (chosen < 0)
        {
            Debug.LogWarning($"[AccountsDevScene] no popup \"{LogText.Value(popup)}\" (there are: {string.Join(", ", Popups)}); the found account opens");
            chosen = 0;
        }
        open[chosen]();
        return screens;
    }

    private static void OpenFoundAccount(DataManager hub, LoadFoundAccountPopup popup)
    {
        // The offer is filled before the popup opens, since ShowScreen copies the name and level
        // into the labels at that moment.
        var offer = hub.recoverableAccountDataSO;
        offer.SaveRecoverableAccountData(JsonReply.Parse("""{"user_id":"1024","access_token":"sample-token-of-the-offer","username":"Mira Lake","max_level":128}"""),
            JsonReply.Parse("[]"), JsonReply.Parse("[]"));
        popup.ShowScreen(true, null);
    }
}
