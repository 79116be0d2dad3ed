using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>An image that can be drawn grey (locked items) by switching to a grey material and back.</summary>
public class GrayScalableImage : Image
{
    public Material? grayScaleMaterial = new("GrayScale") { greyscale = true };

    /// <summary>The material the image draws with now; null for the default look.</summary>
    public Material? material { get; private set; }

    public void SetGrayScale(bool p_activate)
    {
        material = p_activate ? grayScaleMaterial : null;
        greyscale = material?.greyscale ?? false;
    }
}
