using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.LevelUi;

/// <summary>Anything that can be paged by a horizontal swipe.</summary>
public abstract class IHorizontalSwipeableController : Component
{
    /// <summary>True pages forward, false backward.</summary>
    public virtual void SlidePanel(bool forward) { }
}

/// <summary>Pages the how-to-play screen.</summary>
public class HowToPlaySlidePanelController : IHorizontalSwipeableController
{
    public HowToPlayScreenController? howToPlayScreenController;

    public override void SlidePanel(bool forward)
    {
        if (howToPlayScreenController is null) return;
        if (forward) howToPlayScreenController.RightButton();
        else howToPlayScreenController.LeftButton();
    }
}

/// <summary>A horizontal swipe of more than 100 pixels pages: to the left forward, to the right backward.</summary>
public class HowToPlaySwipeController : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float MIN_SWIPE_PIXELS = 100f;

    public IHorizontalSwipeableController? swipeable;
    public Vector2 tapInitialPoint;
    public Vector2 tapFinishPoint;
    public Vector2 directionVector;

    public void OnPointerDown(PointerEventData e) => tapInitialPoint = e.position;

    public void OnPointerUp(PointerEventData e)
    {
        tapFinishPoint = e.position;
        var delta = tapFinishPoint - tapInitialPoint;
        float distance = delta.Length();
        directionVector = distance > 0.00001f ? delta / distance : Vector2.Zero;
        if (distance > MIN_SWIPE_PIXELS && swipeable is not null) swipeable.SlidePanel(directionVector.X < 0);
    }
}

/// <summary>One dot of the panel row: filled for the panel shown.</summary>
public class HowToPlaySliderDotController : Component
{
    public GameObject? dotFillObject;

    public void EnableDot(bool on) => dotFillObject?.SetActive(on);
}
