using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

/// <summary>
/// Base of every screen and popup. It owns its open and close animation: the panel scales in with a short
/// overshoot while the dark underlay fades in, and both go out together before the screen switches off.
/// A screen without a panel or an underlay (set by its builder) only switches on and off. Its layer and
/// object name come from <see cref="ScreenTable"/>.
/// </summary>
public abstract class ScreenBase : Component
{
    public const float TRANSITION_SECONDS = 0.2f;
    /// <summary>The underlay's alpha over the screens below; screens behind the bars cover them fully.</summary>
    public const float UNDERLAY_ALPHA = 0.7f;
    public const float OPAQUE_UNDERLAY_ALPHA = 1f;

    /// <summary>The dark layer behind the panel (optional); its image fades.</summary>
    public GameObject? underlayObject;
    /// <summary>The object that holds the screen's panel (optional); it scales in and out.</summary>
    public GameObject? panelObject;

    public abstract E_ScreenName ScreenName { get; }

    /// <summary>How dark the underlay turns when the screen opens: opaque behind the bars, dimming above them.</summary>
    protected virtual float OpenUnderlayAlpha =>
        screenType is E_ScreenType.BehindUI or E_ScreenType.BehindFull ? OPAQUE_UNDERLAY_ALPHA : UNDERLAY_ALPHA;

    /// <summary>The name under which the stack knows this screen.</summary>
    public E_ScreenName cachedScreenName => ScreenName;

    public E_ScreenType screenType => ScreenTable.TypeOf(ScreenName);

    public Image? darkUnderlayImage { get; private set; }

    /// <summary>The running open or close animation.</summary>
    public Sequence? screenAppearAnimation { get; private set; }

    /// <summary>The state last asked of <see cref="ShowScreen"/>.</summary>
    public bool isScreenOpen { get; private set; }

    public bool IsOpen => isScreenOpen;

    public string AnimationId => name + "_screen_animation";

    /// <summary>Runs once, when the screen registers: looks up the underlay's image, shrinks the panel and switches the screen off. Overrides call it.</summary>
    public virtual void SetUpScreen()
    {
        darkUnderlayImage = underlayObject?.GetComponent<Image>();
        if (panelObject != null) panelObject.transform.localScale = Vector3.Zero;
        ActivateScreen(false);
    }

    /// <summary>Opens or closes the screen with its animation; nothing when it is already in that state. Overrides fill their content and call it.</summary>
    public virtual void ShowScreen(bool p_open)
    {
        if (p_open == isScreenOpen) return;
        isScreenOpen = p_open;
        try
        {
            // A new transition takes over from one still running, so a close that ends later never switches off a screen opened since.
            screenAppearAnimation?.Kill();
            screenAppearAnimation = p_open ? Opening() : Closing();
        }
        catch (Exception e)
        {
            var line = "[ScreenBase] Exception on ScreenBase.ShowScreen " + e.Message;
            Debug.LogError(line);
            FirebaseManager.CrashlyticsLog(line);
            FirebaseManager.CrashlyticsLogException(e);
        }
    }

    private Sequence Opening()
    {
        var panel = panelObject?.transform;
        if (panel != null) panel.localScale = Vector3.Zero;
        var s = Tween.Sequence().SetId(AnimationId).SetLink(this);
        ActivateScreen(true);
        if (panel != null) s.Join(panel.TweenScale(1f, TRANSITION_SECONDS).SetEase(Ease.OutBack));
        if (darkUnderlayImage is { } underlay)
        {
            s.Join(FadeUnderlay(underlay, OpenUnderlayAlpha));
        }
        return s;
    }

    private Sequence Closing()
    {
        var s = Tween.Sequence().SetId(AnimationId).SetLink(this);
        if (darkUnderlayImage is { } underlay) s.Join(FadeUnderlay(underlay, 0f));
        if (panelObject?.transform is { } panel) s.Join(panel.TweenScale(0f, TRANSITION_SECONDS));
        if (s.Duration > 0) s.OnComplete(() => ActivateScreen(false));
        else ActivateScreen(false);
        return s;
    }

    private static Tween FadeUnderlay(Image underlay, float alpha) =>
        Tween.Alpha(() => underlay.color, c => underlay.color = c, alpha, TRANSITION_SECONDS);

    /// <summary>Switches the screen's underlay, panel and object on or off; nothing once the screen is destroyed.</summary>
    public void ActivateScreen(bool p_state)
    {
        if (IsDestroyed || gameObject.IsDestroyed) return;
        underlayObject?.SetActive(p_state);
        panelObject?.SetActive(p_state);
        gameObject.SetActive(p_state);
    }

    /// <summary>Closes the top of the stack; a screen shown outside the stack only closes itself.</summary>
    public virtual void CloseScreen()
    {
        if (ScreensManager.IsStacked(this)) ScreensManager.CloseCurrentScreen();
        else ShowScreen(false);
    }

    protected override void OnDisable()
    {
        // Stops the running animation where it stands.
        if (screenAppearAnimation is { IsKilled: false } running) running.Kill();
    }
}
