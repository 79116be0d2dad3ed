using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// One flying reward icon. The straight flight bursts away from the start, then flies to the target,
/// following it as it moves, and makes it pulse on landing with a tick and the coin-hit sound; the curved
/// flight arcs to where the target was at the start. Either way the icon goes back to its pool on landing
/// and tells the target's <see cref="IFlyingItemTarget"/> components.
/// </summary>
public sealed class FlyingItemController : Component
{
    public const float START_SCALE = 1.5f, GOLDEN_START_SCALE = 3f, CURVE_SCALE = 1.4f;
    public const float SCALE_BACK_SECONDS = 0.35f, SCALE_BACK_DELAY = 0.15f, GOLDEN_SCALE_BACK_SECONDS = 0.6f;
    public const float BURST_SECONDS = 0.3f, FLIGHT_SECONDS = 0.35f, GOLDEN_FLIGHT_SECONDS = 0.6f, CURVE_SECONDS = 0.5f;
    public const float PULSE_SCALE = 1.2f, PULSE_SECONDS = 0.1f;
    /// <summary>How far the burst may move the icon on each axis, in canvas units (before the canvas's scale).</summary>
    public const float BURST_REACH = 100f;

    public Image? itemImage;

    private Routine? _flight;
    private Sequence? _curve;
    private bool _listensForRestart;

    /// <summary>Where the icon goes back when it lands; none: it only switches off.</summary>
    internal FlyingItemPool? Pool { get; set; }

    public bool IsFlying => Routines.IsRunning(_flight) || _curve is { IsKilled: false };

    /// <summary>Shows the picture (none: nothing is drawn), switches the icon on and starts its flight.</summary>
    public void AnimateFlyingItem(Sprite? p_picture, Vector3 p_start, Transform? p_target, E_RewardType p_rewardType, FlyingItemAnimationType p_animationType)
    {
        if (itemImage != null)
        {
            itemImage.sprite = p_picture;
            itemImage.enabled = p_picture is not null;
        }
        gameObject.SetActive(true);
        if (p_animationType == FlyingItemAnimationType.UpperCurve) FlyCurved(p_start, p_target, p_rewardType);
        else _flight = Routines.Run(C_FlyStraight(p_start, p_target, p_rewardType), this);
    }

    private IEnumerator C_FlyStraight(Vector3 start, Transform? target, E_RewardType reward)
    {
        bool golden = reward == E_RewardType.golden_tile;
        transform.localScale = new Vector3(golden ? GOLDEN_START_SCALE : START_SCALE);
        transform.position = start;
        float reach = BURST_REACH * (transform.parent?.lossyScale.X ?? 1f);
        var burst = start + new Vector3(GlobalRandom.Range(-1f, 1f) * reach, GlobalRandom.Range(-1f, 1f) * reach, 0f);

        var scaleBack = transform.TweenScale(1f, golden ? GOLDEN_SCALE_BACK_SECONDS : SCALE_BACK_SECONDS);
        if (!golden) scaleBack.SetDelay(SCALE_BACK_DELAY);

        var burstMove = Move(start, () => burst, BURST_SECONDS);
        while (burstMove.MoveNext()) yield return burstMove.Current;

        var last = Alive(target)?.position ?? Vector3.Zero;
        Vector3 Follow()
        {
            if (Alive(target) is { } t) last = t.position;
            return last;
        }
        var flight = Move(burst, Follow, golden ? GOLDEN_FLIGHT_SECONDS : FLIGHT_SECONDS);
        while (flight.MoveNext()) yield return flight.Current;

        _flight = null;
        Land(target, reward, straight: true);
    }

    /// <summary>A linear move, one step a frame: each frame takes the share of the time passed before it; the first frame past the end stops.</summary>
    private IEnumerator Move(Vector3 from, Func<Vector3> to, float seconds)
    {
        float elapsed = 0f;
        while (elapsed / seconds <= 1f)
        {
            transform.position = Vector3.Lerp(from, to(), elapsed / seconds);
            yield return null;
            elapsed += Time.deltaTime;
        }
    }

    private void FlyCurved(Vector3 start, Transform? target, E_RewardType reward)
    {
        ListenForRestart(true);
        transform.position = start;
        transform.localScale = new Vector3(CURVE_SCALE);
        var end = Alive(target)?.position ?? Vector3.Zero;
        // Easing x out and y in bends the path into an arc.
        _curve = Tween.Sequence().SetLink(this);
        _curve.Join(transform.TweenMoveX(end.X, CURVE_SECONDS).SetEase(Ease.OutSine));
        _curve.Join(transform.TweenMoveY(end.Y, CURVE_SECONDS).SetEase(Ease.InSine));
        _curve.OnComplete(() =>
        {
            _curve = null;
            ListenForRestart(false);
            Land(target, reward, straight: false);
        });
    }

    private void Land(Transform? target, E_RewardType reward, bool straight)
    {
        if (Pool != null && !Pool.IsDestroyed) Pool.RecycleObject(this);
        else gameObject.SetActive(false);
        var alive = Alive(target);
        if (straight && alive != null)
        {
            alive.TweenScale(PULSE_SCALE, PULSE_SECONDS);
            alive.TweenScale(1f, PULSE_SECONDS).SetDelay(PULSE_SECONDS);
        }
        if (DataManager.Instance?.Settings.vibrations == true)
        {
            try { Platform.Current.Haptics.Trigger(HapticKind.Selection); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        if (straight) AudioManager.PlaySound(E_AudioClipType.sfx_coin_hit_ui);
        if (alive == null) return;
        foreach (var hit in alive.gameObject.Components.OfType<IFlyingItemTarget>().ToArray())
        {
            try { hit.OnFlyingItemHit(reward); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
    }

    private static Transform? Alive(Transform? t) => t is null || t.IsDestroyed || t.gameObject.IsDestroyed ? null : t;

    private void ListenForRestart(bool listen)
    {
        if (_listensForRestart) GameManager.onGameWillRestart -= StopOnRestart;
        _listensForRestart = listen;
        if (listen) GameManager.onGameWillRestart += StopOnRestart;
    }

    /// <summary>A restart stops a curved flight where it is.</summary>
    private void StopOnRestart()
    {
        ListenForRestart(false);
        _curve?.Kill();
        _curve = null;
    }

    protected override void OnDisable()
    {
        ListenForRestart(false);
        _curve?.Kill();
        _curve = null;
    }

    protected override void OnDestroy() => ListenForRestart(false);

    /// <summary>Whether this icon listens for a restart (tests).</summary>
    internal bool ListensForRestart => _listensForRestart;
}
