using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Pondmere.Server.Content;

/// <summary>
/// GET (and HEAD) /Puzzles/YEAR/SIZE/WEEK.jpg: a week's puzzle picture from the content host's "Puzzles" folder,
/// SIZE being Original or Thumbnail; 404 for a week the host has no picture of (the client's failure path).
/// </summary>
public static class PuzzlePictureEndpoints
{
    public const string PREFIX = "/Puzzles/";

    public static void Map(WebApplication app, PackFiles? host, ILogger log)
    {
        app.MapMethods(PREFIX + "{year}/{size}/{file}", [HttpMethods.Get, HttpMethods.Head], (string year, string size, string file) =>
        {
            var name = PictureName(year, size, file);
            var path = name is null ? null : host?.Find(name);
            if (path is null)
            {
                log.LogWarning("[Content] no puzzle picture for {Year}/{Size}/{File}", Protocol.LogText.Shown(year), Protocol.LogText.Shown(size), Protocol.LogText.Shown(file));
                return Results.NotFound();
            }
            return Results.File(path, "image/jpeg");
        });
    }

    /// <summary>The host's relative name of the picture, or null when the parts are not a year, a size and a week.</summary>
    public static string? PictureName(string year, string size, string file)
    {
        if (size is not ("Original" or "Thumbnail") || !file.EndsWith(".jpg", StringComparison.Ordinal)) return null;
        if (!int.TryParse(year, NumberStyles.None, CultureInfo.InvariantCulture, out int y) || y is < 2000 or > 9999) return null;
        if (!int.TryParse(file[..^4], NumberStyles.None, CultureInfo.InvariantCulture, out int w) || w is < 1 or > 53) return null;
        var name = string.Create(CultureInfo.InvariantCulture, $"Puzzles/{y}/{size}/{w}.jpg");
        // Numbers are written plainly (week 5 is "5"): any other spelling names no picture.
        return name == $"Puzzles/{year}/{size}/{file}" ? name : null;
    }
}
