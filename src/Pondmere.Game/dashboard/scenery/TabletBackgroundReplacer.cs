using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Dashboard;

/// <summary>On a screen wider than about 9:16 the image on its object shows the tablet picture instead.</summary>
public class TabletBackgroundReplacer : Component
{
    public const float TABLET_ASPECT = 0.564f;

    public Sprite? tabletBackground;
    public float aspectRatio { get; private set; }

    protected override void Start()
    {
        aspectRatio = Screen.height > 0 ? Screen.width / (float)Screen.height : 0f;
        if (aspectRatio > TABLET_ASPECT && tabletBackground is not null && GetComponent<Image>() is { } image) image.sprite = tabletBackground;
    }
}
