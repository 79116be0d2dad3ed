using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.FontPacks;

/// <summary>The game's own local content host, which holds the two font packs.</summary>
public static class FontPackHost
{
    public static readonly string ShippedContent = PlatformOptions.DefaultContentFolder();
    public static readonly string Folder = PlatformOptions.DefaultContentHost(ShippedContent);

    /// <summary>Downloads a font pack from the local host into a pack cache, as an earlier start would have.</summary>
    public static void PutInCache(string cacheFolder, E_LanguageDLCType pack) =>
        Assert.True(new FolderContentHost(Folder, null, cacheFolder).DownloadPack(LanguageFonts.PackKey(pack)), LanguageFonts.PackKey(pack) + " did not download");
}
