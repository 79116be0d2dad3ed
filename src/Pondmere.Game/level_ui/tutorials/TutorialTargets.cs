using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// What the tutorials point at and lift above the dark layer: controls found by their object names, and
/// tiles. Places are screen pixels (y down), so a control on any canvas and a tile of the board can be
/// pointed at alike. A control that is not there is logged and skipped.
/// </summary>
public static class TutorialTargets
{
    public const string UI_LAYER = "UI";
    /// <summary>A lifted control draws over the dark layer and the tutorial's own panel.</summary>
    public const int LIFTED_CONTROL_ORDER = 800;
    /// <summary>A lifted tile draws over the dark layer and under the tutorial's panel.</summary>
    public const int LIFTED_TILE_ORDER = 500;

    public static string BoosterButtonName(E_BoosterName p_booster) => "BoosterButton_" + p_booster;

    /// <summary>The booster button of that name in the level, or null (logged) when the level has none.</summary>
    public static RectTransform? FindBoosterButton(E_BoosterName p_booster, string p_asker)
    {
        string name = BoosterButtonName(p_booster);
        if (GameObject.Find(name) is { IsDestroyed: false } go && go.transform is RectTransform rt && go.activeInHierarchy) return rt;
        Debug.LogWarning($"[{p_asker}] no {name} in the level; that step is skipped");
        return null;
    }

    /// <summary>Where a control or a tile is drawn, in screen pixels (y down).</summary>
    public static Vector2 ScreenPointOf(RectTransform p_control)
    {
        var canvas = p_control.GetComponentInParent<Canvas>();
        canvas?.rootCanvas.UpdateRootRect();
        return canvas?.WorldToScreen(p_control.position) ?? new Vector2(p_control.position.X, p_control.position.Y);
    }

    public static Vector2 ScreenPointOf(MahjongStone p_tile) =>
        Camera.main?.WorldToPixel(p_tile.transform.position) ?? Vector2.Zero;

    /// <summary>The height of a control on screen, in pixels.</summary>
    public static float ScreenHeightOf(RectTransform p_control) => UIScreen.ScreenRect(p_control).height;

    /// <summary>Lifts a control over the dark layer (a canvas of its own on the UI layer); puts it back when <paramref name="p_lift"/> is false.</summary>
    public static void Lift(RectTransform? p_control, bool p_lift)
    {
        if (p_control is null || p_control.IsDestroyed) return;
        var highlighter = p_control.GetComponent<UIElementHighlighter>() ?? p_control.gameObject.AddComponent<UIElementHighlighter>();
        if (p_lift) highlighter.HighlightElement(UI_LAYER, LIFTED_CONTROL_ORDER);
        else highlighter.ResetHighlight();
    }

    /// <summary>Lifts or puts back the booster buttons named in order flashlight, hint, bomb, shuffle; missing ones are skipped.</summary>
    public static void HighlightButtons(bool p_flashlight, bool p_hint, bool p_bomb, bool p_shuffle, string p_asker)
    {
        Each(E_BoosterName.flashlight, p_flashlight);
        Each(E_BoosterName.hint, p_hint);
        Each(E_BoosterName.bomb, p_bomb);
        Each(E_BoosterName.shuffle, p_shuffle);

        void Each(E_BoosterName booster, bool lift)
        {
            var button = GameObject.Find(BoosterButtonName(booster))?.transform as RectTransform;
            if (lift && button is null) Debug.LogWarning($"[{p_asker}] no {BoosterButtonName(booster)} to lift");
            Lift(button, lift);
        }
    }

    /// <summary>A point above a control's centre by <paramref name="p_offset"/> canvas units, in screen pixels.</summary>
    public static Vector2 PointAbove(RectTransform p_control, float p_offset)
    {
        float scale = p_control.GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        return ScreenPointOf(p_control) - new Vector2(0, p_offset * scale);
    }

    /// <summary>Puts a panel's lower edge <paramref name="p_gap"/> canvas units above a control's upper edge.</summary>
    public static void PlacePanelAbove(TutorialTextPanel p_panel, RectTransform p_control, float p_gap) =>
        PlacePanelAbove(p_panel, ScreenPointOf(p_control) - new Vector2(0, ScreenHeightOf(p_control) / 2f), p_gap);

    /// <summary>Puts a panel's lower edge <paramref name="p_gap"/> canvas units above a point of the screen, in pixels.</summary>
    public static void PlacePanelAbove(TutorialTextPanel p_panel, Vector2 p_screenPoint, float p_gap)
    {
        var canvas = p_panel.Rect.GetComponentInParent<Canvas>()?.rootCanvas;
        float scale = canvas?.scaleFactor ?? 1f;
        if (canvas?.ScreenToWorld(p_screenPoint - new Vector2(0, p_gap * scale)) is { } world) p_panel.PlaceBottomAt(world);
    }

    /// <summary>Lifts a tile over the dark layer; <see cref="MahjongStone.ResetLayer"/> puts it back at its board order.</summary>
    public static void LiftTile(MahjongStone p_tile) => p_tile.SetLayerNameAndOrder(UI_LAYER, LIFTED_TILE_ORDER);
}
