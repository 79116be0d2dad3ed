using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard.Bars.Top;

/// <summary>
/// The top bar's object: it hooks the bar to the app state and the offers for its whole life, to the counters
/// and the objectives while it is enabled, writes the counters at start, and keeps its row clear of the level's
/// own header while a level is up.
/// </summary>
public class TopBarLifecycle : Component
{
    public SidebarTopController bar = new();

    /// <summary>The row of buttons, and where it sits over the dashboard and over a level.</summary>
    public RectTransform? row;
    public float dashboardRowY;
    public float levelRowY;

    protected override void Awake()
    {
        bar.host = this;
        GameManager.OnGameStateChange += bar.UpdateUiElements;
        ShopAPIModule.SaleRibbonLit += bar.LightSaleRibbon;
    }

    protected override void OnEnable()
    {
        PlayerInventorySO.OnPlayerCoinsUpdated += bar.UpdateRollingCoins;
        PlayerInventorySO.OnPlayerZenSilverUpdated += bar.UpdateRollingZenSilver;
        WeeklyObjectivesSO.objectivesHaveChanged += bar.CheckObjectivesExcalamationMarkStatus;
    }

    protected override void Start() => bar.SetUpCounters();

    protected override void Update()
    {
        if (row is null) return;
        // Under the level's header while it shows; once it has gone (the result) the row takes the top again.
        bool underHeader = GameSceneManager.Instance?.currentScene == E_GameScenes.MainGame
                           && LevelUi.MainGameUIController.Instance is { GameUIShown: true };
        float y = underHeader ? levelRowY : dashboardRowY;
        if (row.anchoredPosition.Y != y) row.anchoredPosition = row.anchoredPosition with { Y = y };
    }

    protected override void OnDisable()
    {
        PlayerInventorySO.OnPlayerCoinsUpdated -= bar.UpdateRollingCoins;
        PlayerInventorySO.OnPlayerZenSilverUpdated -= bar.UpdateRollingZenSilver;
        WeeklyObjectivesSO.objectivesHaveChanged -= bar.CheckObjectivesExcalamationMarkStatus;
    }

    protected override void OnDestroy()
    {
        GameManager.OnGameStateChange -= bar.UpdateUiElements;
        ShopAPIModule.SaleRibbonLit -= bar.LightSaleRibbon;
    }
}
