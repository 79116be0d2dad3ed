using Pondmere.Engine;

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

    private static readonly RuntimeSlot<string?> HostSlot = new();

    /// <summary>The picture host of this runtime; an empty or refused value goes back to the default.</summary>
    public static string Host
    {
        get => HostSlot.Value ?? DEFAULT_PICTURE_HOST;
        set
        {
            if (string.IsNullOrWhiteSpace(value)) { HostSlot.Value = null; return; }
            if (!HttpAddressRules.IsAllowed(value, out _))
            {
                Debug.LogWarning($"[PictureAddresses] the picture host {LogText.Value(value)} is not an accepted address; keeping {Host}");
                return;
            }
            HostSlot.Value = value.TrimEnd('/');
        }
    }

    /// <summary>The crown picture name of a season and crown level ("lilies_3").</summary>
    public static string CrownName(string season, int crownLevel) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", season, crownLevel);

    /// <summary>The address of a season crown on the built-in picture host.</summary>
    public static string CrownUrl(string season, string pictureName) =>
        Host + string.Format(System.Globalization.CultureInfo.InvariantCulture, CROWN_PICTURE_PATH,
            Uri.EscapeDataString(season), Uri.EscapeDataString(pictureName));
}
