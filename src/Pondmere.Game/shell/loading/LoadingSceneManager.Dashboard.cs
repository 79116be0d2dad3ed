using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

/// <summary>The flow's last stage: the dashboard scene, loaded once the bar is (nearly) full.</summary>
public partial class LoadingSceneManager
{
    /// <summary>The dashboard is let in at this load progress, or after this many seconds.</summary>
    public const float DASHBOARD_READY_PROGRESS = 0.9f;
    public const float DASHBOARD_ACTIVATION_SECONDS = 2f;

    private static string Since() => Time.realtimeSinceStartup.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Waits for the bar to show at least 990 px (making the dashboard's drawn art meanwhile), loads the dashboard scene alone with its activation held
    /// back until it reports 0.9 or 2 s have passed, lets it in, and raises <see cref="OnGameHasFinishedLoading"/>
    /// in the frame after.
    /// </summary>
    private static IEnumerator C_GotoGameDashboard(LoadingSceneManager loading)
    {
        FirebaseManager.CrashlyticsLog($"[LoadingSceneManager][{Since()}][C_GotoGameDashboard] Going to dashboard...");
        // While the bar fills the frames have time to spare: the art the dashboard draws in code is made meanwhile, a piece a frame.
        using var prepare = Dashboard.DashboardArtWarmUp.Steps().GetEnumerator();
        while (!loading.IsDestroyed && loading.DisplayedWidth < DASHBOARD_LOAD_WIDTH)
        {
            if (prepare.MoveNext()) prepare.Current();
            yield return null;
        }
        if (loading.IsDestroyed) yield break;
        var load = GameRuntime.Current.Scenes.LoadSceneAsync(GameSceneManager.DASHBOARD_SCENE);
        load.allowSceneActivation = false;
        Debug.Log($"[LoadingSceneManager][{Since()}] Started Loading Dashboard...");
        float started = Time.realtimeSinceStartup;
        while (load.progress < DASHBOARD_READY_PROGRESS && Time.realtimeSinceStartup - started < DASHBOARD_ACTIVATION_SECONDS) yield return null;
        load.allowSceneActivation = true;
        FirebaseManager.CrashlyticsLog($"[LoadingSceneManager][{Since()}][C_GotoGameDashboard] Dashboard loaded");
        if (GameSceneManager.Instance is { } scenes) scenes.currentScene = E_GameScenes.GameDashboard;
        yield return null;
        RaiseGameHasFinishedLoading();
    }

    /// <summary>The loading scene's own texts in the language just loaded.</summary>
    private void LocalizeTexts()
    {
        if (loadingCaption is not null) loadingCaption.text = LocalizationManager.GetKeyValue(LOADING_TEXT_KEY);
    }
}
