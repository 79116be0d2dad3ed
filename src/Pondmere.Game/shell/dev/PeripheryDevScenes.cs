using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell.Dev;

/// <summary>
/// Development scenes of single screens over the pond, each opened at start: "howtoplay" (the basic
/// rules; "howtoplay-stars" pages on to the stars and time panel), "language" (the change-language
/// screen; --language CODE shows it in another language), "review" (the star popup, four stars chosen)
/// "particles" (the match bursts, an orchid and the interface explosion, again and again) and "calendar" (the
/// daily challenge calendar on this month with a few days won and one board under way; "calendar-trophy" wins the
/// last open day of last month: the medal flies onto it and the month trophy pops up).
/// Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class PeripheryDevScenes
{
    public const string HowToPlay = "howtoplay", HowToPlayStars = "howtoplay-stars", Language = "language", Review = "review", Particles = "particles", Calendar = "calendar", CalendarTrophy = "calendar-trophy";

    public static readonly IReadOnlyList<string> Names = [HowToPlay, HowToPlayStars, Language, Review, Particles, Calendar, CalendarTrophy];

    public static void Register(GameRuntime runtime, GameBootSettings settings)
    {
        foreach (var name in Names) runtime.Scenes.Register(name, _ => Build(name, settings));
    }

    private static void Build(string scene, GameBootSettings settings)
    {
        ScreensManager.Clear();
        var art = UiArt.Load(settings.ContentFolder);
        TileLooks.LoadFrom(settings.ContentFolder);
        var hub = DataHubScene.Build();
        using var _ = GameRuntime.Current.BeginBuild();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        view.orthographicSize = 5f;
        view.backgroundColor = Theme.DeepTeal;
        var kit = new UiKit(art);
        // The effects are drawn in the world, under every canvas: there the plain water of the camera is the backdrop.
        if (scene == Particles) view.backgroundColor = Theme.SeaGreen;
        else kit.Backdrop("Pond", UiKit.Canvas("Scenery", -10).transform);
        SimpleDialogBuilder.Build(hub, art);

        switch (scene)
        {
            case HowToPlay or HowToPlayStars:
                hub.gameplaySO.currentLevelIndex = 12;
                hub.gameplaySO.currentLevel.currentLevelTotalTiles = 144;
                hub.playerSettingsSO.scoreSystem = E_ScoreSystem.StarsAndTime;
                var howTo = HowToPlayScreenBuilder.Build(hub, art);
                ScreensManager.ShowScreen(E_ScreenName.HowToPlay);
                if (scene == HowToPlayStars) howTo.RightButton();
                break;
            case Language:
                hub.playerSettingsSO.language = LocalizationManager.currentLanguageType.ToString();
                ChangeLanguageScreenBuilder.Build(hub, art);
                ScreensManager.ShowScreen(E_ScreenName.ChangeLanguage);
                break;
            case Review:
                var review = AskForReviewScreenBuilder.Build(art);
                ScreensManager.ShowScreen(E_ScreenName.AskForReview);
                review.StarButton(4);
                break;
            case Calendar or CalendarTrophy:
                ShowCalendar(hub, art, scene == CalendarTrophy);
                break;
            case Particles:
                var overlay = UiKit.Canvas("Interface Effects", 20).transform;
                var crown = kit.Icon("Crown", overlay, "icon_trophy", Place.Pinned(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(180)), Theme.Gold);
                // The crown from the picture host takes the trophy's place when it can be fetched (with --web-requests).
                crown.gameObject.AddComponent<TestLoadSprite>().image = crown;
                var vfx = VfxGeneralPruposeController.Build(overlay, ParticleArt.Twinkle);
                ParticleSystemsBuilder.Ensure();
                Routines.Run(C_Bursts(vfx, crown.rectTransform), camera);
                break;
        }
    }

    private static void ShowCalendar(DataManager hub, UiArt art, bool winLastMonth)
    {
        var today = GameRuntime.Current.Time.Now.Date;
        var daily = hub.dailyChallengeSO;
        var month = winLastMonth ? new DateTime(today.Year, today.Month, 1).AddMonths(-1) : new DateTime(today.Year, today.Month, 1);
        var last = winLastMonth ? month.AddMonths(1).AddDays(-1) : today.AddDays(-1);
        for (var day = month; day <= last; day = day.AddDays(winLastMonth ? 1 : 2))
            if (day != last) daily.RegisterDailyChallengeDayInfo(day.Day, (Daily.E_Month)day.Month, day.Year, 144, 0, true, false);
        daily.RegisterDailyChallengeDayInfo(last.Day, (Daily.E_Month)last.Month, last.Year, 144, 60, false, false);
        Daily.DailyChallengeTrophyWonBuilder.Build(hub, art);
        Daily.DailyChallengeCalendarBuilder.Build(hub, art);
        if (winLastMonth)
        {
            daily.StartDailyChallenge(last.Year, last.Month, last.Day);
            daily.SetCurrentDailyChallengeDateAsCompleted(144, 0, 0);
        }
        ScreensManager.ShowScreen(E_ScreenName.DailyChallengeCalendar);
    }

    /// <summary>Every burst family across the view, an orchid in the middle and the explosion at the crown, once a second.</summary>
    private static IEnumerator C_Bursts(VfxGeneralPruposeController vfx, RectTransform crown)
    {
        yield return null;
        var orchid = ParticleSystemsManager.GetRotativeOrchid();
        if (orchid is not null) orchid.transform.position = new Vector3(0, -2.6f, 0);
        Action<Vector3>[] others =
        [
            ParticleSystemsManager.InstantiateStarsExplotion, ParticleSystemsManager.InstantiateSmoothPinkFlowerExplosion,
            ParticleSystemsManager.InstantiateCustomExplosion1, ParticleSystemsManager.InstantiateCustomExplosion2,
        ];
        while (true)
        {
            for (int v = 0; v < 5; v++) ParticleSystemsManager.InstantiateCherryExplosion(new Vector3(-2.2f + v * 1.1f, 0.8f, 0), v);
            for (int i = 0; i < others.Length; i++) others[i](new Vector3(-1.65f + i * 1.1f, -0.8f, 0));
            vfx.TriggerExplosionParticles(crown);
            yield return new WaitForSeconds(0.35f);
        }
    }
}
