/*
 * Unfolds and folds a small menu by tweening its panel height, its opacity and the scale of its
 * two buttons. Show drives both directions; Prepare, run by Start or by the first Show, records
 * the two panel sizes and puts the menu in its folded state. IsShown changes as soon as Show is
 * called, so it tells the requested state, not whether the animation has finished.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.LevelUi;

/// <summary>The small menu that unfolds above the flashlight button: pay 30 coins, or watch an ad.</summary>
public class FlashlighSubmenu : Component
{
    public const string TWEEN_ID = "flashlight_button_submenu";
    public const float HIDDEN_HEIGHT = 237f;
    public const float STRETCHED_HEIGHT = 636.4f;

    public GameObject? submenuObject;
    public CanvasGroup? canvasGroup;
    public RectTransform? panel;
    public Transform? adButtonTransform;
    public Transform? coinsButtonTransform;

    private Vector2 _hiddenSize, _stretchedSize;
    private bool _prepared;

    public bool IsShown { get; private set; }

    protected override void Start() => Prepare();

    private void Prepare()
    {
        // Show can run before Start; without this guard the later Start would fold a menu that is
        // already open.
        if (_prepared) return;
        _prepared = true;
        float width = panel?.sizeDelta.X ?? 0;
        _hiddenSize = new Vector2(width, HIDDEN_HEIGHT);
        _stretchedSize = new Vector2(width, STRETCHED_HEIGHT);
        if (canvasGroup != null) canvasGroup.alpha = 0;
        if (panel != null) panel.sizeDelta = _hiddenSize;
        submenuObject?.SetActive(false);
        if (adButtonTransform != null) adButtonTransform.localScale = Vector3.Zero;
        if (coinsButtonTransform != null) coinsButtonTransform.localScale = Vector3.Zero;
    }

    public void Show(bool p_open)
    {
        Prepare();
        // A closing sequence still running would otherwise deactivate the menu just reopened.
        Tweens.Kill(TWEEN_ID);
        IsShown = p_open;
        var sequence = Tween.Sequence().SetId(TWEEN_ID);
        if (p_open)
        {
            submenuObject?.SetActive(true);
            if (canvasGroup != null) sequence.Insert(0, canvasGroup.TweenFade(1f, 0.1f));
            if (panel != null) sequence.Insert(0, SizeTo(panel, _stretchedSize, 0.08f));
            // Buttons pop in at 0.15 s, after the panel (0.08 s) and the fade (0.1 s) are done.
            foreach (var button in Buttons()) sequence.Insert(0.15f, button.TweenScale(1f, 0.06f));
            return;
        }
        if (panel != null) sequence.Insert(0, SizeTo(panel, _hiddenSize, 0.06f));
        if (canvasGroup != null) sequence.Insert(0.06f, canvasGroup.TweenFade(0f, 0.06f));
        foreach (var button in Buttons()) sequence.Insert(0.01f, button.TweenScale(0f, 0.05f).SetEase(Ease.InBack));
        // Deactivation waits for the last tween, the fade ending at 0.06 + 0.06 = 0.12 s, so the
        // folding stays visible.
        sequence.OnComplete(() => submenuObject?.SetActive(false));
    }

    private IEnumerable<Transform> Buttons()
    {
        if (coinsButtonTransform != null) yield return coinsButtonTransform;
        if (adButtonTransform != null) yield return adButtonTransform;
    }

    private static Tween SizeTo(RectTransform p_rect, Vector2 p_size, float p_duration) =>
        Tween.To(() => p_rect.sizeDelta, v => p_rect.sizeDelta = v, p_size, p_duration).SetTarget(p_rect).SetLink(p_rect);
}
