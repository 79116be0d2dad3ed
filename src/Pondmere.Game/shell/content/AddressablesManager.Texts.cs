using Pondmere.Engine;

namespace Pondmere.Game.Shell;

public static partial class AddressablesManager
{
    /// <summary>The whole text of a content asset (shipped or in a downloaded pack), released at once; false when it is not there.</summary>
    public static bool TryReadText(string p_address, out string p_text)
    {
        var asset = Content.LoadText(p_address);
        p_text = asset.Text;
        bool found = asset.Status == ContentStatus.Succeeded;
        Content.Release(asset);
        return found;
    }
}
