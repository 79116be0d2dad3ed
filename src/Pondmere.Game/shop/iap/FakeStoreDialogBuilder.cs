using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shop;

/// <summary>
/// Scene data of the fake store's purchase sheet: a panel over a dimmed screen on a canvas of its own above
/// everything (the loading overlay included), closed; the fake store asks through it while its outcome is Ask.
/// </summary>
public static class FakeStoreDialogBuilder
{
    public const int SORTING_ORDER = 90;
    private const float Width = 820, Height = 700;
    private const float Inner = Width - 2 * Theme.PanelPadding;

    public static FakeStoreDialog Build(UiArt art)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Fake Store", SORTING_ORDER);
        var popup = kit.Popup("FakeStoreSheet", canvas.transform, new Vector2(Width, Height), "Store purchase", popIn: true, underlay: Theme.Dim);
        var dialog = canvas.gameObject.AddComponent<FakeStoreDialog>();
        dialog.root = popup.Root.gameObject;
        var panel = popup.Panel;
        kit.Label("Note", panel, "The fake store of this desktop", Theme.Note, Place.At(Theme.PanelPadding + 12, 108, Inner, 40));
        dialog.productLabel = kit.Label("Product", panel, "", Theme.Heading.Centred, Place.At(Theme.PanelPadding, 190, Inner, 56));
        dialog.priceLabel = kit.Label("Price", panel, "", Theme.Value.Centred, Place.At(Theme.PanelPadding, 256, Inner, 70));
        // Buying is the way on; the other endings share the row under it, closing (cancel) last.
        kit.Button("Buy Button", panel, "BUY", ButtonKind.Primary, Place.At(Theme.PanelPadding, 370, Inner, Theme.ButtonHeight), () => dialog.Choose(E_StandInPurchaseOutcome.Succeeded));
        float third = (Inner - 2 * 32) / 3;
        kit.Button("Defer Button", panel, "DEFER", ButtonKind.Secondary, Place.At(Theme.PanelPadding, 520, third, Theme.ButtonHeight), () => dialog.Choose(E_StandInPurchaseOutcome.Deferred));
        kit.Button("Fail Button", panel, "FAIL", ButtonKind.Secondary, Place.At(Theme.PanelPadding + third + 32, 520, third, Theme.ButtonHeight), () => dialog.Choose(E_StandInPurchaseOutcome.Failed));
        kit.Button("Cancel Button", panel, "CANCEL", ButtonKind.Danger, Place.At(Theme.PanelPadding + 2 * (third + 32), 520, third, Theme.ButtonHeight), () => dialog.Choose(E_StandInPurchaseOutcome.Cancelled));
        popup.Root.gameObject.SetActive(false);
        FakeStore.Current.askTester = dialog.Ask;
        return dialog;
    }
}
