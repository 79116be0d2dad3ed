using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Pondmere.Server.Content;

/// <summary>
/// The localisation service the game refreshes its texts from: GET /json/pondmere/CODE answers the language's
/// file of the shipped content ("content/Languages/NAME.json" beside the content host), or 404 for a code
/// that is not one of the game's languages.
/// </summary>
public static class LanguageFileEndpoints
{
    public const string PREFIX = "/json/pondmere/";

    /// <summary>The game's languages by two-letter code, and the name of each one's file.</summary>
    public static readonly IReadOnlyDictionary<string, string> Files = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["bg"] = "Bulgarian", ["zh"] = "Chinese", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German", ["el"] = "Greek", ["hi"] = "Hindi", ["hu"] = "Hungarian",
        ["id"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian",
        ["ms"] = "Malay", ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian",
        ["sr"] = "SerboCroatian", ["sk"] = "Slovak", ["es"] = "Spanish", ["sv"] = "Swedish", ["tr"] = "Turkish", ["uk"] = "Ukrainian",
    };

    /// <summary>The shipped language files: "content/Languages" beside the content host folder.</summary>
    public static string? FolderBeside(string? contentHost) =>
        contentHost is null ? null : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contentHost))!, "content", "Languages");

    public static void Map(WebApplication app, string? folder, ILogger log)
    {
        app.MapGet(PREFIX + "{code}", (string code) =>
        {
            var path = folder is not null && Files.TryGetValue(code, out var name) ? Path.Combine(folder, name + ".json") : null;
            if (path is null || !File.Exists(path))
            {
                log.LogWarning("[Content] no language file for \"{Code}\"", Protocol.LogText.Shown(code));
                return Results.NotFound();
            }
            return Results.File(path, "application/json; charset=utf-8");
        });
    }
}
