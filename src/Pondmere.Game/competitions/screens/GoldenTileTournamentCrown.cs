using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// One crown of the golden tile screen's strip of fifteen. Each frame it works out from its own horizontal place how
/// close it is to the middle of the strip: near the middle it grows (up to 1.35 times), brightens, shows turning sun
/// rays, stops bobbing and gives one haptic tick; away from it, it is smaller, greyed and bobs. It jumps when the
/// flowers reach it. A bare crown (made with an image only) just says where a crown flight starts. Taps on a crown do
/// nothing.
/// </summary>
public class GoldenTileTournamentCrown : Component
{
    public const float MAX_GROWTH = 0.35f, DIM_GREY = 0.6f, RAYS_OPACITY = 0.7f;
    public const float IDLE_RISE = 12f, IDLE_SECONDS = 1.2f, RAYS_DEGREES_PER_SECOND = -10f;
    public const float JUMP_HEIGHT = 40f, JUMP_SECONDS = 0.4f;

    public Image? sunraysImage;
    public Image? crownImage;
    /// <summary>The rect that moves and scales.</summary>
    public RectTransform? crownRectTransform;
    /// <summary>From closeness 0 (far) .. 1 (in the middle) to emphasis.</summary>
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>Switched on by the screen once the strip has settled.</summary>
    public bool enableVibration;
    /// <summary>
    /// The space the zones and the crown's place are measured in (the strip's viewport, its middle at 0); world
    /// space when unset.
    /// </summary>
    public Transform? stripSpace;
    /// <summary>The vibration setting, read when the crown starts; the data hub's when unset.</summary>
    public PlayerSettingsSO? playerSettingsSO;

    private RectTransform? _sunraysRectTransform;
    private float _leftBound, _rightBound, _leftPosition, _rightPosition, _centerPosition;
    private Tween? _idleAnimation, _sunrayAnimation;
    private bool _shouldVibrateForAbTest;
    private bool _hasVibrated;
    private float _restingY;

    public GoldenTileTournamentCrown() { }

    /// <summary>The bare crown of a flight: it only holds the image the flight starts from.</summary>
    public GoldenTileTournamentCrown(Image? p_crownImage) => crownImage = p_crownImage;

    public bool HasVibrated => _hasVibrated;
    public float CenterPosition => _centerPosition;
    public bool IdlePlaying => _idleAnimation?.IsPlaying() ?? false;
    public bool RaysPlaying => _sunrayAnimation?.IsPlaying() ?? false;

    protected override void Start()
    {
        _sunraysRectTransform = sunraysImage?.rectTransform;
        _shouldVibrateForAbTest = (playerSettingsSO ?? DataManager.Instance?.playerSettingsSO)?.vibrations ?? false;
        if (crownRectTransform is not null && _idleAnimation is null)
        {
            _restingY = crownRectTransform.anchoredPosition.Y;
            _idleAnimation = crownRectTransform.TweenAnchorPosY(_restingY + IDLE_RISE, IDLE_SECONDS).SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo).SetAutoKill(false).SetLink(gameObject).SetId(IdleId);
        }
        if (_sunraysRectTransform is not null && _sunrayAnimation is null)
            _sunrayAnimation = _sunraysRectTransform.TweenLocalRotate(new Vector3(0, 0, RAYS_DEGREES_PER_SECOND), 1f).SetRelative().SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental).SetAutoKill(false).SetLink(gameObject).SetId(RaysId);
    }

    private string IdleId => $"{gameObject.InstanceId}_idle_movement";
    private string RaysId => $"{gameObject.InstanceId}_sunray_rotation";

    protected override void OnEnable()
    {
        SetToTransparent();
        _idleAnimation?.Restart();
        _sunrayAnimation?.Restart();
    }

    protected override void OnDisable()
    {
        _idleAnimation?.Pause();
        _sunrayAnimation?.Pause();
    }

    /// <summary>Loads a season's crown of a level (1 to 15) into the image, without fading; a season of none leaves it.</summary>
    public void SetCrown(E_SeasonName p_season, int p_level)
    {
        if (p_season == E_SeasonName.none) return;
        AddressablesManager.LoadCrownAsync(p_season, p_level, crownImage, false);
    }

    /// <summary>The strip's zones in world x; no tick comes until the crown has left the middle once.</summary>
    public void SetCrownPositions(RectTransform p_leftPosition, RectTransform p_rightPosition, RectTransform p_leftBound, RectTransform p_rightBound)
    {
        _leftBound = X(p_leftBound);
        _rightBound = X(p_rightBound);
        _leftPosition = X(p_leftPosition);
        _rightPosition = X(p_rightPosition);
        _centerPosition = (_leftPosition + _rightPosition) / 2f;
        _hasVibrated = true;
    }

    private float X(Transform t) => stripSpace is { } space ? space.InverseTransformPoint(t.position).X : t.position.X;

    /// <summary>Up by 40 units and back down, twice; the bobbing waits meanwhile.</summary>
    public void JumpAnimation()
    {
        if (crownRectTransform is null) return;
        _idleAnimation?.Pause();
        crownRectTransform.TweenAnchorPosY(crownRectTransform.anchoredPosition.Y + JUMP_HEIGHT, JUMP_SECONDS).SetEase(Ease.OutSine)
            .SetLoops(2, LoopType.Yoyo).SetLink(gameObject).OnComplete(() => _idleAnimation?.Play());
    }

    public void SetToTransparent()
    {
        if (crownImage is not null) crownImage.color = Color.white.WithAlpha(0f);
        if (sunraysImage is not null) sunraysImage.color = Color.white.WithAlpha(0f);
    }

    public void KillAnimations()
    {
        if (gameObject is not null)
        {
            Tweens.Kill(IdleId);
            Tweens.Kill(RaysId);
        }
        _idleAnimation = null;
        _sunrayAnimation = null;
    }

    protected override void Update()
    {
        if (crownRectTransform is null) return;
        float x = X(crownRectTransform);
        if (x <= _leftBound || x >= _rightBound)
        {
            if (IdlePlaying) _idleAnimation!.Pause();
            if (RaysPlaying) _sunrayAnimation!.Pause();
            _hasVibrated = false;
            return;
        }
        if (x > _leftPosition && x < _rightPosition)
        {
            if (IdlePlaying) _idleAnimation!.Pause();
            if (_sunrayAnimation is not null && !RaysPlaying) _sunrayAnimation.Play();
            if (_shouldVibrateForAbTest && enableVibration && x > 4 * _leftBound && x < 0.25f * _rightBound && !_hasVibrated)
            {
                try { Platform.Current.Haptics.Trigger(HapticKind.Selection); }
                catch (Exception problem) { Debug.LogException(problem); }
                _hasVibrated = true;
            }
        }
        else
        {
            if (_idleAnimation is not null && !IdlePlaying) _idleAnimation.Play();
            if (RaysPlaying) _sunrayAnimation!.Pause();
            _hasVibrated = false;
        }
        float d = _rightPosition == 0 ? 0 : Math.Clamp(Math.Abs(_centerPosition - x) / _rightPosition, 0f, 1f);
        float e = animationCurve.Evaluate(1 - d);
        float scale = e >= 0 ? 1 + MAX_GROWTH * Math.Min(e, 1f) : 1f;
        crownRectTransform.localScale = new Vector3(scale, scale, 1f);
        float g = e >= DIM_GREY ? Math.Min(e, 1f) : DIM_GREY;
        if (crownImage is not null) crownImage.color = new Color(g, g, g, 1f);
        if (sunraysImage is not null) sunraysImage.color = Color.white.WithAlpha(RAYS_OPACITY * Math.Clamp(e, 0f, 1f));
    }
}
