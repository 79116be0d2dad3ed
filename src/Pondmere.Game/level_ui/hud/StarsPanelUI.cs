using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.LevelUi;

/// <summary>The stars still to be won; the first is always shown, the second and third drop away with the clock.</summary>
public class StarsPanelUI : Component
{
    public const string DISMISS_TWEEN_ID = "stars_panel_dismiss_star";

    public GameObject? star2;
    public GameObject? star3;
    public RectTransform? star2RectTransform;
    public RectTransform? star3RectTransform;
    public Image? star2Image;
    public Image? star3Image;

    /// <summary>Stars shown now, the dismissed ones not counted.</summary>
    public int ShownStars { get; private set; } = 1;

    public void SetStars(int p_stars)
    {
        Tweens.Kill(DISMISS_TWEEN_ID);
        star2?.SetActive(false);
        star3?.SetActive(false);
        ShownStars = Math.Clamp(p_stars, 1, 3);
        if (p_stars >= 2) Reset(star2, star2RectTransform, star2Image);
        if (p_stars >= 3) Reset(star3, star3RectTransform, star3Image);
    }

    /// <summary>Star 2 for index 2, star 3 for any other: it sinks by 50 units and fades out; it stays active, unseen.</summary>
    public void DismissStar(int p_starIndex)
    {
        bool second = p_starIndex == 2;
        var rect = second ? star2RectTransform : star3RectTransform;
        var image = second ? star2Image : star3Image;
        ShownStars = Math.Min(ShownStars, second ? 1 : 2);
        if (rect is null || image is null) return;
        Tween.Sequence().SetId(DISMISS_TWEEN_ID)
            .Insert(0, rect.TweenAnchorPosY(rect.anchoredPosition.Y - 50, 0.6f).SetEase(Ease.InBack))
            .Insert(0.3f, Tween.To(() => image.color.a, a => image.color = image.color.WithAlpha(a), 0f, 0.3f).SetTarget(image).SetLink(image));
    }

    private static void Reset(GameObject? p_star, RectTransform? p_rect, Image? p_image)
    {
        p_star?.SetActive(true);
        if (p_rect != null) p_rect.anchoredPosition = Vector2.Zero;
        if (p_image != null) p_image.color = Color.white;
    }
}
