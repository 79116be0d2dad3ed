using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Board;

/// <summary>
/// The thunder panel of the top bar as the level scene shows it: a thunder icon with the golden
/// tiles still to come, shown while the strikes run. Display only; the inventory holds the count.
/// </summary>
public class ThunderPanel : Component
{
    public PlayerInventorySO? playerInventorySO;
    public Text? amountLabel;
    public RectTransform? panel;

    /// <summary>The number shown now.</summary>
    public int ShownAmount { get; private set; }

    public bool IsShown => panel is not null && panel.gameObject.activeSelf;

    /// <summary>Shows twice the stored thunders; the panel opens when that is above 0 or when forced.</summary>
    public void ShowThunderPanel(bool p_forceShow)
    {
        SetAmount(playerInventorySO?.GetBoosterAmount(E_BoosterName.thunder) ?? 0);
        if (panel is null || (ShownAmount <= 0 && !p_forceShow)) return;
        panel.gameObject.SetActive(true);
        panel.localScale = new Vector3(0.6f);
        panel.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(this);
    }

    public void HideThundersPanel()
    {
        if (panel is null || !panel.gameObject.activeSelf) return;
        panel.TweenScale(0f, 0.2f).SetEase(Ease.InBack).SetLink(this).OnComplete(() => panel.gameObject.SetActive(false));
    }

    /// <summary>A bounce, and one less shown (not below 0).</summary>
    public void ThunderPanelBounceAndRemove() => BounceTo(Math.Max(0, ShownAmount - 1));

    /// <summary>A bounce, and one more shown.</summary>
    public void ThunderPanelBounceAndAdd() => BounceTo(ShownAmount + 1);

    private void BounceTo(int amount)
    {
        SetAmount(amount);
        if (panel is null) return;
        panel.localScale = Vector3.One;
        panel.TweenScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo).SetLink(this);
    }

    private void SetAmount(int amount)
    {
        ShownAmount = amount;
        if (amountLabel is not null) amountLabel.text = "x" + amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Scene data: a small cream panel under the header, hidden until strikes are due.</summary>
    public static ThunderPanel Build(PlayerInventorySO inventory, UiKit kit) => Build(inventory, kit, UiKit.Canvas("ThunderPanelCanvas", 12).transform);

    /// <summary>The same panel on a canvas that is already there (the dashboard's top bar); the view sits on its object.</summary>
    public static ThunderPanel Build(PlayerInventorySO inventory, UiKit kit, Transform canvas)
    {
        var view = canvas.gameObject.AddComponent<ThunderPanel>();
        view.playerInventorySO = inventory;
        var panel = kit.Panel("ThunderPanel", canvas, Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(260, 110)));
        kit.Picture("Icon", panel, "icon_thunder", Place.Pinned(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(80, 80)));
        view.amountLabel = kit.Label("Amount", panel, "", Theme.Amount, Place.Pinned(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(140, 90)));
        view.panel = panel;
        panel.gameObject.SetActive(false);
        return view;
    }
}
