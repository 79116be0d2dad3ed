using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// A cell of the golden tile tournament's rankings list that advertises the tournament thunder pack; the list
/// sets what its button does (close the rankings and open the shop).
/// </summary>
public class SpecialBoltsOfferCellview : Component
{
    private Action? _offerClicked;

    public void SetClickDelegate(Action? p_clicked) => _offerClicked = p_clicked;

    /// <summary>The cell's button.</summary>
    public void OnOfferButtonClicked() => _offerClicked?.Invoke();
}
