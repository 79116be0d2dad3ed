using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>Diagnostics: logs the taps that land on its object.</summary>
public class StoneSpriteSetter : Component, IPointerDownHandler
{
    public virtual void OnPointerDown(PointerEventData eventData) => Debug.Log("Tapped stone " + name);
}
