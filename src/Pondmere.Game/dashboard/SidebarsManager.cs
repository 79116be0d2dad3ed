using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>The dashboard's side bars, as far as the stores reach them; present only while the dashboard is.</summary>
public class SidebarsManager : Component
{
    public static SidebarsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SidebarsManager?> InstanceSlot = new();

    public SidebarTopBarController sidebarTopBarController = new();
    public SideBarMiddleRightController sideBarMiddleRightController = new();
    public SideBarMiddleLeftController sideBarMiddleLeftController = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

public class SidebarTopBarController
{
    /// <summary>The sale ribbon of the top bar, shown when the piggy bank fills up.</summary>
    public GameObject? saleRibbonObject;

    // The top bar's close and back buttons, at their smallest until the dashboard's top bar lands.

    public void CloseChapterOverview() => CloseToPreviousState();
    public void CloseSubchapterOverview()
    {
        Shell.GameManager.MoveToGameState(Shell.E_CurrentGameState.chapter_overview);
        Shell.ScreensManager.CloseCurrentScreen();
    }
    public void CloseShopAction() => CloseToPreviousState();
    public void CloseLeaderboadsScreen()
    {
        Shell.GameManager.UndoQueuqueGameState();
        Shell.ScreensManager.CloseCurrentScreen();
    }

    /// <summary>The top bar's back button outside a level: the dashboard state, the top screen closed.</summary>
    public void BackToDashboardButton()
    {
        Shell.GameManager.MoveToGameState(Shell.E_CurrentGameState.dashboard);
        Shell.ScreensManager.CloseCurrentScreen();
    }

    private static void CloseToPreviousState()
    {
        Shell.ScreensManager.CloseCurrentScreen();
        Shell.GameManager.MoveToGameState(Shell.GameManager.PreviousGameState);
        Shell.MasterCanvasManager.EnableCanvasInteractionByTime(0.5f);
    }
}

public class SideBarMiddleRightController
{
    public event Action? OnPiggyBankCoinsLabelRefresh;

    /// <summary>Shows the piggy bank's coins again.</summary>
    public void UpdatePiggyBankCoinsLabelValue() => OnPiggyBankCoinsLabelRefresh?.Invoke();
}
