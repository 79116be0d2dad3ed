using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shop;

/// <summary>
/// The fake store's purchase sheet: the product and its price, and how the tester ends the purchase (buy,
/// cancel, defer the payment, or a failed payment). It answers the store once and closes.
/// </summary>
public sealed class FakeStoreDialog : Component
{
    public GameObject? root;
    public Text? productLabel, priceLabel;

    private Action<E_StandInPurchaseOutcome>? _answer;

    /// <summary>The purchase waiting for the tester's choice, or null.</summary>
    public string? OpenProduct { get; private set; }

    /// <summary>Opens the sheet for a purchase; a sheet already open is answered as cancelled first.</summary>
    public void Ask(string p_productId, Action<E_StandInPurchaseOutcome> p_answer)
    {
        if (_answer is not null) Choose(E_StandInPurchaseOutcome.Cancelled);
        _answer = p_answer;
        OpenProduct = p_productId;
        if (productLabel is not null) productLabel.text = p_productId;
        if (priceLabel is not null) priceLabel.text = StorePrices.OfProduct(p_productId)?.LocalizedPriceString ?? "";
        root?.SetActive(true);
    }

    public void Choose(E_StandInPurchaseOutcome p_outcome)
    {
        var answer = _answer;
        _answer = null;
        OpenProduct = null;
        root?.SetActive(false);
        Debug.Log("[FakeStore] the tester chose " + p_outcome);
        answer?.Invoke(p_outcome);
    }

    protected override void OnDestroy()
    {
        // A sheet left open with its scene ends as a cancelled purchase, as the real sheet does when dismissed.
        if (_answer is not null) Choose(E_StandInPurchaseOutcome.Cancelled);
        if (FakeStore.Current.askTester == (Action<string, Action<E_StandInPurchaseOutcome>>)Ask) FakeStore.Current.askTester = null;
    }
}
