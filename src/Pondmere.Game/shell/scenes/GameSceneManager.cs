using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Dashboard;

namespace Pondmere.Game.Shell;

/// <summary>The game's scenes after the init scene. The names of the last two are also their scene names.</summary>
public enum E_GameScenes { Loading = 0, GameDashboard = 1, MainGame = 2 }

public delegate void GameSceneEvent(E_GameScenes p_target);

/// <summary>
/// Switches between the dashboard and the level, which is loaded on top of the dashboard and unloaded on
/// the way back, and keeps <see cref="currentScene"/>, the game-wide record of where the player is. Made
/// once per game with the application object and kept across scene loads.
/// </summary>
public class GameSceneManager : Component
{
    public const string DASHBOARD_SCENE = nameof(E_GameScenes.GameDashboard);
    public const string LEVEL_SCENE = nameof(E_GameScenes.MainGame);
    public const float LEAVE_LEVEL_DELAY = 0.5f;

    public static GameSceneManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<GameSceneManager?> InstanceSlot = new();

    /// <summary>Raised at the start of every <see cref="MoveToScene"/>, before anything is loaded or unloaded.</summary>
    public static event GameSceneEvent? onMovingToGameScene { add => onMovingToGameSceneEvent.Add(value); remove => onMovingToGameSceneEvent.Remove(value); }
    private static readonly RuntimeEvent<GameSceneEvent> onMovingToGameSceneEvent = new(nameof(onMovingToGameScene));

    private SceneLoadOperation? _asyncLevelLoad;
    private Routine? _loadSceneHandle;

    /// <summary>Where the player is: the loading scene, the dashboard, or a level once its scene has loaded.</summary>
    public E_GameScenes currentScene = E_GameScenes.Loading;

    /// <summary>The application's scene manager, kept across scene loads.</summary>
    public static GameSceneManager Create()
    {
        var go = new GameObject(nameof(GameSceneManager));
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<GameSceneManager>();
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>True while a switch to the dashboard or to a level is still running.</summary>
    public bool IsSwitching => Routines.IsRunning(_loadSceneHandle);

    /// <summary>
    /// Switches to the dashboard or to the level. A switch asked for while another still runs is not
    /// started (the running one completes), but its event, scenery fade and music still happen.
    /// </summary>
    public static void MoveToScene(E_GameScenes p_target) => Instance?.Move(p_target);

    private void Move(E_GameScenes target)
    {
        onMovingToGameSceneEvent.Listeners?.Invoke(target);
        E_BgMusicBehaviourType music;
        IEnumerator? change;
        switch (target)
        {
            case E_GameScenes.GameDashboard:
                // The scenery sheet let go under the level is decoded on a worker while the level leaves.
                AddressablesManager.SceneryPictures?.DecodeSoon();
                BackgroundsController.Instance?.FadeToDashboardBackground();
                change = C_MoveToDashboard();
                music = E_BgMusicBehaviourType.MoveToDashboard;
                break;
            case E_GameScenes.MainGame:
                change = C_MoveToMainGameScene();
                music = E_BgMusicBehaviourType.MoveToGameLevel;
                break;
            default:
                return;
        }
        if (Routines.IsRunning(_loadSceneHandle)) Debug.Log($"[GameSceneManager] A scene change is still running; {target} is not started");
        else _loadSceneHandle = Routines.Run(change, this);
        AudioManager.PlayBGMusicFadingBehaviour(music);
    }

    private static SceneManager Scenes => GameRuntime.Current.Scenes;

    private IEnumerator C_MoveToDashboard()
    {
        if (currentScene == E_GameScenes.MainGame) yield return new WaitForSeconds(LEAVE_LEVEL_DELAY);
        if (Scenes.IsLoaded(LEVEL_SCENE)) Scenes.UnloadSceneAsync(LEVEL_SCENE);
        yield return null;
        if (Scenes.IsLoaded(DASHBOARD_SCENE)) yield return null;
        else
        {
            var load = Scenes.LoadSceneAsync(DASHBOARD_SCENE, LoadSceneMode.Additive);
            while (!load.isDone) yield return null;
            yield return null;
        }
        if (Scenes.GetSceneByName(DASHBOARD_SCENE) is { } dashboard) Scenes.SetActiveScene(dashboard);
        yield return null;
        currentScene = E_GameScenes.GameDashboard;
        Debug.Log("[GameSceneManager] On the dashboard");
    }

    private IEnumerator C_MoveToMainGameScene()
    {
        if (Scenes.IsLoaded(LEVEL_SCENE))
        {
            Scenes.UnloadSceneAsync(LEVEL_SCENE);
            yield return null;
        }
        _asyncLevelLoad = Scenes.LoadSceneAsync(LEVEL_SCENE, LoadSceneMode.Additive);
        while (!_asyncLevelLoad.isDone) yield return null;
        if (Scenes.GetSceneByName(LEVEL_SCENE) is { } level) Scenes.SetActiveScene(level);
        currentScene = E_GameScenes.MainGame;
        _asyncLevelLoad = null;
        yield return null;
        AudioManager.PlaySound(E_AudioClipType.sfx_level_start_jingle);
    }
}
