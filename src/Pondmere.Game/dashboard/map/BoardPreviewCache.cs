using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The miniature layouts of the level files read so far, by file, so a list of cards scrolled back and
/// forth reads and sorts each file once. Files that could not be read are not kept (their pack may arrive).
/// </summary>
public static class BoardPreviewCache
{
    public const int CAPACITY = 256;

    private static readonly RuntimeSlot<Dictionary<string, BoardPreviewLayout>> Layouts = new(() => new(StringComparer.Ordinal));
    private static readonly RuntimeSlot<Queue<string>> Order = new(() => new());

    public static bool TryGet(string p_fileKey, out BoardPreviewLayout layout) => Layouts.Value.TryGetValue(p_fileKey, out layout!);

    /// <summary>Reads and lays out a level file; false (an empty layout) when it is missing or not a level.</summary>
    public static bool TryRead(string p_fileKey, out BoardPreviewLayout layout)
    {
        if (TryGet(p_fileKey, out layout)) return true;
        layout = BoardPreviewLayout.Empty();
        if (!AddressablesManager.TryReadText(p_fileKey, out string text)) return false;
        if (!LevelFiles.TryParse(text, out var level))
        {
            Debug.LogWarning($"[BoardPreview] \"{p_fileKey}\" is not a level; its miniature stays empty");
            return false;
        }
        layout = BoardPreviewLayout.Of(level);
        Keep(p_fileKey, layout);
        return true;
    }

    private static void Keep(string key, BoardPreviewLayout layout)
    {
        var layouts = Layouts.Value;
        var order = Order.Value;
        if (layouts.Count >= CAPACITY && order.TryDequeue(out var oldest)) layouts.Remove(oldest);
        layouts[key] = layout;
        order.Enqueue(key);
    }

    public static void Clear()
    {
        Layouts.Value.Clear();
        Order.Value.Clear();
    }
}
