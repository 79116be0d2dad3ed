using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The level map's first screen. Each opening rebuilds the list behind a loader and then shows it centred on
/// the player's current chapter; taps wait until the list is there.
/// </summary>
public sealed class ChapterOverviewScreenController : ScreenBase
{
    public const float BUILD_DELAY = 0.4f, SHOW_DELAY = 0.2f, INPUT_BLOCK_SECONDS = 1f;

    public static ChapterOverviewScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ChapterOverviewScreenController?> InstanceSlot = new();

    public GameObject? scrollContainer;
    public LoaderController? loader;
    public ChapterOverviewScroller? chapterOverviewScroller;
    public PlayerProgressSO? playerProgressSo;

    private Routine? _initScreenHandle;

    public override E_ScreenName ScreenName => E_ScreenName.ChapterOverview;

    /// <summary>Whether the list is still being made ready.</summary>
    public bool IsSettingUp => Routines.IsRunning(_initScreenHandle);

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroy();
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open)
        {
            scrollContainer?.SetActive(false);
            InitScreen();
            loader?.StartLoader(0f);
            MasterCanvasManager.EnableCanvasInteractionByTime(INPUT_BLOCK_SECONDS);
            return;
        }
        MasterCanvasManager.KillCanvasInteractionByTime();
        loader?.StopLoader();
        scrollContainer?.SetActive(false);
        Routines.Stop(ref _initScreenHandle);
    }

    public void InitScreen() => Routines.RunSingle(ref _initScreenHandle, C_InitScreen(), owner: this);

    private IEnumerator C_InitScreen()
    {
        yield return new WaitForSeconds(BUILD_DELAY);
        chapterOverviewScroller?.UpdateData();
        yield return new WaitForSeconds(SHOW_DELAY);
        scrollContainer?.SetActive(true);
        int current = (playerProgressSo ?? chapterOverviewScroller?.playerProgressSo)?.CurrentChapter ?? 1;
        // The current chapter's card in the middle of the view.
        chapterOverviewScroller?.listView?.JumpToDataIndex(current, 0.5f, 0.5f);
        loader?.StopLoader();
        MasterCanvasManager.EnableCanvasInteraction(true);
    }
}
