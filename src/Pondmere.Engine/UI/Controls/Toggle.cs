/*
 * Implements an on/off control and the group that makes several of them exclusive. Clicks and
 * assignments to isOn go through Toggle.Set, which may refuse to switch off, then has the group
 * turn the others off, updates the graphic and raises the event. A toggle is registered with its
 * group while enabled, so disabled ones do not count towards the group's rules.
 */
namespace Pondmere.Engine.UI;

/// <summary>An on/off control. Its <see cref="graphic"/> (a check mark) shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public readonly UIEvent<bool> onValueChanged = new();

    private Graphic? _graphic;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic { get => _graphic; set { _graphic = value; ShowGraphic(true); } }
    /// <summary>Seconds of the check mark's fade; 0 switches at once.</summary>
    public float fadeDuration { get; set; }

    public bool isOn { get => _isOn; set => Set(value, true); }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.Unregister(this);
            _group = value;
            // Register before notifying: the group must see this toggle as on, or another lit
            // toggle would count as the only one and refuse to go off. An inactive toggle joins
            // later, in OnEnable.
            if (_group is not null && isActiveAndEnabled) _group.Register(this);
            if (_isOn && _group is not null && isActiveAndEnabled) _group.NotifyToggleOn(this, true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowGraphic(true); return; }
        // A group that needs one toggle on keeps this one on.
        if (!value && _group is not null && !_group.allowSwitchOff && _group.IsOnlyActive(this) && isActiveAndEnabled) return;
        // Set before telling the group, for the same reason: the others may switch off only once
        // this one reads as on. Their events therefore come before this one's.
        _isOn = value;
        if (_isOn && _group is not null && isActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowGraphic(false);
        if (notify) onValueChanged.Invoke(_isOn);
    }

    private void ShowGraphic(bool instant)
    {
        if (_graphic is null) return;
        _graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : fadeDuration, true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // A toggle that comes back still on wins: whichever other one was lit meanwhile is turned
        // off, with its event.
        if (_group is not null) { _group.Register(this); if (_isOn) _group.NotifyToggleOn(this, true); }
        ShowGraphic(true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !_isOn;
    }
}

/// <summary>Keeps at most one of its toggles on (and, unless switching off is allowed, exactly one).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    /// <summary>
    /// Tolerates repeats, as both the group setter and OnEnable can register the same toggle.
    /// </summary>
    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    /// <summary>
    /// True when no other registered toggle is on; t's own state is not checked.
    /// </summary>
    internal bool IsOnlyActive(Toggle t) => _toggles.All(o => ReferenceEquals(o, t) || !o.isOn);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        // Loops over a copy, since a callback may enable, disable or regroup toggles and so change
        // the list.
        foreach (var t in _toggles.ToArray())
        {
            if (ReferenceEquals(t, on) || !t.isOn) continue;
            if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>
    /// Evaluated lazily over the live list; copy the result before doing anything that registers or
    /// unregisters toggles.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);
    public bool AnyTogglesOn() => _toggles.Any(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        // Lifted for the loop, as otherwise the last lit toggle would refuse to go off.
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        allowSwitchOff = old;
    }
}
