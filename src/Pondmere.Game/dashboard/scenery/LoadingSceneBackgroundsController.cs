using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Dashboard;

/// <summary>Resets the loading scene's scenery each time it shows: colours back to white, winter animations restarted.</summary>
public class LoadingSceneBackgroundsController : Component
{
    /// <summary>The scenery's pictures whose colour the scene's animations change.</summary>
    public List<Graphic> initialMaterials = new();
    public Image? bgImage;
    public Sprite? winter1Sprite;
    public GameObject? winterScenery;

    protected override void OnEnable()
    {
        foreach (var graphic in initialMaterials) graphic.color = Color.white;
        if (winterScenery is not null)
        {
            winterScenery.SetActive(false);
            winterScenery.SetActive(true);
        }
        if (bgImage is not null && winter1Sprite is not null) bgImage.sprite = winter1Sprite;
    }
}
