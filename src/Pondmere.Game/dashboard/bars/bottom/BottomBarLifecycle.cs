using Pondmere.Engine;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard.Bars.Bottom;

/// <summary>The bottom bar's object: it hooks the bar to the app state and the remove-ads purchase, and decides its shape at start.</summary>
public class BottomBarLifecycle : Component
{
    public SidebarBottomController bar = new();

    protected override void Awake()
    {
        bar.host = this;
        GameManager.OnGameStateChange += bar.UpdateUiElements;
        ShopAPIModule.RemoveAdsPurchased += bar.RemoveAdsHandle;
    }

    protected override void Start() => bar.DecideScreenShape(Screen.width, Screen.height);

    protected override void OnDestroy()
    {
        GameManager.OnGameStateChange -= bar.UpdateUiElements;
        ShopAPIModule.RemoveAdsPurchased -= bar.RemoveAdsHandle;
    }
}
