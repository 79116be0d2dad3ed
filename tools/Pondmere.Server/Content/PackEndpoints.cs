using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Protocol;

namespace Pondmere.Server.Content;

/// <summary>
/// GET (and HEAD) /packs/NAME: the content host's pack file with its length, or 404. "NAME.zip" of a pack
/// that is a folder on the host gives that folder zipped.
/// </summary>
public static class PackEndpoints
{
    public const string PREFIX = "/packs/";

    public static void Map(WebApplication app, PackFiles? packs, ILogger log)
    {
        app.MapMethods(PREFIX + "{**name}", [HttpMethods.Get, HttpMethods.Head], (HttpContext context, string? name) =>
        {
            var file = packs?.Find(name);
            if (file is null && name is not null && name.EndsWith(".zip", StringComparison.Ordinal) && packs?.ZipOfFolder(name[..^4]) is { } zipped)
                return Results.File(zipped, "application/octet-stream");
            if (file is null)
            {
                log.LogWarning("[Content] no pack \"{Name}\" to serve", LogText.Shown(name));
                return Results.NotFound();
            }
            return Results.File(file, "application/octet-stream", enableRangeProcessing: true);
        });
    }
}
