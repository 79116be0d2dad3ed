using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.LevelUi;

/// <summary>The text panel of an in-level tutorial: its localised text, its place and its show and hide.</summary>
public class TutorialTextPanel : Component
{
    public const string OPEN_COLOR_TAG = "{open_color_tag}";
    public const string CLOSE_COLOR_TAG = "{close_color_tag}";
    public const string OPEN_COLOR = "<color=#FFE200>";
    public const string CLOSE_COLOR = "</color>";

    public Text? titleLabel;
    public TextContainerSizeFitter? titleSizeFitter;
    public UIElementAnimation? elemntAnimation;
    /// <summary>A mark kept at the panel's upper edge (outside the panel, so its pop-in does not move it): the lowest the board may reach.</summary>
    public RectTransform? upperEdge;

    public RectTransform Rect => (RectTransform)transform;

    /// <summary>The text of a key in the player's language, with its colour placeholders turned into the highlight colour when asked.</summary>
    public static string TextOf(string p_key, bool p_colourTags)
    {
        string text = LocalizationManager.GetKeyValue(p_key);
        return p_colourTags ? text.Replace(OPEN_COLOR_TAG, OPEN_COLOR).Replace(CLOSE_COLOR_TAG, CLOSE_COLOR) : text;
    }

    public void SetText(string p_key, bool p_colourTags)
    {
        if (titleLabel is null) return;
        titleLabel.text = TextOf(p_key, p_colourTags);
        titleSizeFitter?.ResizeTextContainer();
    }

    /// <summary>Puts the panel at a height from the centre of the screen, in canvas units.</summary>
    public void PlaceAt(float p_anchoredY)
    {
        Rect.anchoredPosition = Rect.anchoredPosition with { Y = p_anchoredY };
        KeepAboveBottomControls();
        if (upperEdge is not null)
            upperEdge.anchoredPosition = Rect.anchoredPosition + new Vector2(0, Rect.rect.height * (1f - Rect.pivot.Y));
    }

    /// <summary>Puts the panel's lower edge at a point of the overlay (screen pixels, y up).</summary>
    public void PlaceBottomAt(Vector3 p_point)
    {
        var p = Rect.position;
        Rect.position = new Vector3(p.X, p_point.Y + Rect.rect.height * Rect.pivot.Y * Scale, 0);
    }

    /// <summary>Room kept between the panel and the level's bottom controls, in canvas units.</summary>
    public const float BOTTOM_CONTROLS_GAP = 16f;

    /// <summary>A panel that would reach over the level's bottom controls (a short screen) is raised just above them.</summary>
    private void KeepAboveBottomControls()
    {
        if (MainGameUIController.Instance?.bottomUIReferenceTransform is not RectTransform bottom) return;
        var canvas = Rect.GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas?.ScreenToWorld(TutorialTargets.ScreenPointOf(bottom)) is not { } limit) return;
        float lowest = limit.Y + BOTTOM_CONTROLS_GAP * Scale;
        float bottomEdge = Rect.position.Y - Rect.rect.height * Rect.pivot.Y * Scale;
        if (bottomEdge < lowest) Rect.position += new Vector3(0, lowest - bottomEdge, 0);
    }

    private float Scale => Rect.GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;

    public void Show()
    {
        elemntAnimation?.SetToHiddenState();
        elemntAnimation?.Show(true, 0f, false);
    }

    public void Hide() => elemntAnimation?.Show(false, 0f, false);
}
