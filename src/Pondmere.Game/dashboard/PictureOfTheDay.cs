using System.Text.Json;
using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// What the picture-of-the-day service answered: the picture's address on the service's own host and its credit
/// line, or why the answer cannot be used. The picture's path is joined to the configured host with a URI
/// builder, so a reply can never send the download to another host or scheme; the credit loses any rich-text tags.
/// </summary>
public readonly record struct PictureOfTheDay(Uri? Picture, string Copyright, string? Error)
{
    private static PictureOfTheDay Fail(string error) => new(null, "", error);

    public static PictureOfTheDay Read(Task<HttpResult> p_reply, Uri p_archive)
    {
        if (p_reply.Status != TaskStatus.RanToCompletion) return Fail("the picture service could not be asked");
        var result = p_reply.Result;
        if (!result.Succeeded || result.Body is null) return Fail("the picture service failed: " + result.ErrorText);
        return Read(result.Body, p_archive);
    }

    public static PictureOfTheDay Read(byte[] p_body, Uri p_archive)
    {
        string url, copyright;
        try
        {
            using var json = JsonDocument.Parse(p_body);
            if (!json.RootElement.TryGetProperty("images", out var images) || images.ValueKind != JsonValueKind.Array || images.GetArrayLength() == 0)
                return Fail("the picture service's answer holds no picture");
            var first = images[0];
            url = first.TryGetProperty("url", out var u) && u.ValueKind == JsonValueKind.String ? u.GetString() ?? "" : "";
            copyright = first.TryGetProperty("copyright", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : "";
        }
        catch (JsonException e)
        {
            return Fail("the picture service's answer is not readable: " + e.Message);
        }
        // Only a path on the service's own host: "//other.host/..." or "@other.host" would leave it.
        if (url.Length == 0 || url[0] != '/' || url.StartsWith("//", StringComparison.Ordinal) || url.Contains('\\') || url.Contains('@'))
            return Fail("the picture service named no picture on its own host");
        int query = url.IndexOf('?');
        var builder = new UriBuilder(p_archive.Scheme, p_archive.Host, p_archive.Port)
        {
            Path = query < 0 ? url : url[..query],
            Query = query < 0 ? "" : url[(query + 1)..],
        };
        var picture = builder.Uri;
        if (picture.Host != p_archive.Host || picture.Scheme != p_archive.Scheme || picture.Port != p_archive.Port)
            return Fail("the picture service named no picture on its own host");
        return new PictureOfTheDay(picture, Pondmere.Engine.UI.TextEscaping.StripTags(copyright), null);
    }
}
