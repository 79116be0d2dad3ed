using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Engine;

namespace Pondmere.Game.Shell.Dev;

/// <summary>
/// Development check of the picture cache: fetches one season crown from the built-in picture host when it
/// starts and shows it in its image; a failure is logged. Only development scenes use it.
/// </summary>
[DevelopmentOnly]
public sealed class TestLoadSprite : Component
{
    public string season = "lilies";
    public int crownLevel = 1;
    public Image? image;

    protected override void Start()
    {
        var name = PictureAddresses.CrownName(season, crownLevel);
        URLSpritesDatabase.Ensure().GetSpriteAsync(name, PictureAddresses.CrownUrl(season, name),
            sprite => { if (image is not null) image.sprite = sprite; },
            () => Debug.LogWarning($"[TestLoadSprite] the crown {name} could not be fetched"));
    }
}
