using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// The first scene of a run: loads the player's settings and credentials, draws A/B groups for a new
/// install and reports them, then loads the loading scene. A soft restart does not come back here.
/// </summary>
public class InitSceneManager : Component
{
    public const string INIT_SCENE = "InitScene";
    public const float BEFORE_LOADING_SCENE = 0.3f;

    protected override void Start() => Routines.Run(MoveToLoadingScene(), this);

    private static IEnumerator MoveToLoadingScene()
    {
        yield return null;
        var hub = DataManager.Instance ?? throw new InvalidOperationException("the init scene needs the data hub");
        yield return hub.playerSettingsSO.LoadPlayerSettings();
        // Devanagari is drawn as it is written (the text layer needs no preparation for it).
        if (hub.playerSettingsSO.language == nameof(E_GameLanguage.Hindi))
            Debug.Log("[InitSceneManager][Language] Hindi language set, must run character replacement for Hindi language");
        hub.UpdatePlayerCredentials(hub.ReadCredentialsFile());
        yield return null;
        ABTestsStartUp.OnInitScene(hub);
        yield return new WaitForSeconds(BEFORE_LOADING_SCENE);
        GameRuntime.Current.Scenes.LoadScene(GameRestart.LOADING_SCENE);
    }
}
