using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>
/// Keeps its content inside the device's safe area by anchoring itself to it (screen pixels, y up), and
/// tells how many pixels lie above and below the safe area. A safe area as tall as the screen changes nothing.
/// </summary>
public class NotchSafeArea : Component
{
    public static readonly Vector2 IOSTopMenuOffset = new(0, 20);

    internal RectTransform? _safeAreaContainerRect;
    internal RectF _lastSafeArea = new(0, 0, 0, 0);
    /// <summary>Pixels added to the right and top edge of the container.</summary>
    public Vector2 topMenuOffset;
    /// <summary>Whether this runs on an iOS device, where the container reaches a little above the safe area.</summary>
    public bool isIOSDevice = OperatingSystem.IsIOS();

    public float PixelsAtTop { get; private set; }
    public float PixelsAtBottom { get; private set; }

    protected override void Awake()
    {
        _safeAreaContainerRect = transform as RectTransform;
        CheckDeviceSafeArea();
    }

    public void CheckDeviceSafeArea()
    {
        var safe = GetDeviceSafeArea();
        if (safe != _lastSafeArea) ApplySafeArea(safe);
    }

    public RectF GetDeviceSafeArea() => Screen.safeArea;

    public void ApplySafeArea(RectF p_safeAreaRect)
    {
        var r = p_safeAreaRect;
        float width = Screen.width, height = Screen.height;
        PixelsAtBottom = r.y;
        PixelsAtTop = height - r.yMax;
        if (r.height >= height) return;
        if (isIOSDevice) topMenuOffset = IOSTopMenuOffset;
        _lastSafeArea = r;
        if (_safeAreaContainerRect == null) return;
        _safeAreaContainerRect.anchorMin = new Vector2(r.x / width, r.y / height);
        _safeAreaContainerRect.anchorMax = new Vector2((topMenuOffset.X + r.x + r.width) / width, (r.y + r.height + topMenuOffset.Y) / height);
    }
}
