using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Pondmere.Server.Content;

/// <summary>
/// A stand-in for the picture-of-the-day service the game asks behind the master levels: GET
/// /HPImageArchive.aspx answers {"images":[{"url","copyright"}]} naming one of the content host's
/// "DailyPictures" (a different one each day), which are served under /DailyPictures/N.jpg. With
/// <see cref="ServerOptions.PictureOfTheDayFails"/> the service answers 503, so the game's fallback runs.
/// </summary>
public static class PictureOfTheDayEndpoints
{
    public const string ARCHIVE_PATH = "/HPImageArchive.aspx";
    public const string PICTURES_PREFIX = "/DailyPictures/";

    /// <summary>The credit line of each picture, by number.</summary>
    public static readonly string[] Credits =
    [
        "Spring pond with a pagoda, drawn for Pondmere",
        "Summer sail on the lotus pond, drawn for Pondmere",
        "Autumn bridge at dusk, drawn for Pondmere",
        "Winter night over the pond, drawn for Pondmere",
    ];

    public static void Map(WebApplication app, PackFiles? host, ServerOptions options, ILogger log)
    {
        app.MapGet(ARCHIVE_PATH, () =>
        {
            if (options.PictureOfTheDayFails)
            {
                log.LogWarning("[PictureOfTheDay] failing as told");
                return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
            }
            int n = DateTime.UtcNow.DayOfYear % Credits.Length;
            var reply = new JsonObject
            {
                ["images"] = new JsonArray(new JsonObject
                {
                    ["url"] = PICTURES_PREFIX + n.ToString(CultureInfo.InvariantCulture) + ".jpg",
                    ["copyright"] = Credits[n],
                }),
            };
            return Results.Text(reply.ToJsonString(), "application/json");
        });
        app.MapMethods(PICTURES_PREFIX + "{file}", [HttpMethods.Get, HttpMethods.Head], (string file) =>
        {
            bool named = file.EndsWith(".jpg", StringComparison.Ordinal)
                && int.TryParse(file[..^4], NumberStyles.None, CultureInfo.InvariantCulture, out int n)
                && n.ToString(CultureInfo.InvariantCulture) + ".jpg" == file;
            var path = named ? host?.Find("DailyPictures/" + file) : null;
            return path is null ? Results.NotFound() : Results.File(path, "image/jpeg");
        });
    }
}
