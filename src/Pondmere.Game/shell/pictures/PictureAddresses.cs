using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Where the pictures fetched by address live: the built-in content host of the season crowns, the puzzle
/// pictures and the tileset previews. The host the server chooses serves only the content packs, never these.
/// This is the one place the host is set.
/// </summary>
public static class PictureAddresses
{
    /// <summary>The built-in picture host when nothing else is set.</summary>
    public const string DEFAULT_PICTURE_HOST = "https://content.pondmere.example";

    /// <summary>The path of a season crown on the host: season name, then the picture name ("lilies_3").</summary>
    public const string CROWN_PICTURE_PATH = "/Seasons/{0}/{1}.png";

    private static readonly WebHostSetting HostSetting = new("PictureAddresses", "the picture host", DEFAULT_PICTURE_HOST);

    /// <summary>The picture host of this runtime; an empty or refused value goes back to the default.</summary>
    public static string Host { get => HostSetting.Value; set => HostSetting.Value = value; }

    /// <summary>The crown picture name of a season and crown level ("lilies_3").</summary>
    public static string CrownName(string season, int crownLevel) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", season, crownLevel);

    /// <summary>The address of a season crown on the built-in picture host.</summary>
    public static string CrownUrl(string season, string pictureName) =>
        Host + string.Format(System.Globalization.CultureInfo.InvariantCulture, CROWN_PICTURE_PATH,
            Uri.EscapeDataString(season), Uri.EscapeDataString(pictureName));
}
