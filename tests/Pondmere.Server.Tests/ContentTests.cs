/*
 * Checks which files the server gives out over HTTP from its content host, and which names it
 * turns down. The constructor builds a temporary folder with the host inside it and a secret file
 * beside it, joined by links that lead out. Most tests point ContentHost at that host and request
 * a path; two read the repository's own packs instead, and one calls the name check directly.
 * Dispose removes the temporary folder afterwards.
 */
using System.Net;
using Pondmere.Server.Content;

namespace Pondmere.Server.Tests;

public sealed class ContentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pondmere-packs-").FullName;
    private readonly string _host;
    /// <summary>
    /// The cast keeps the low eight bits, so the values wrap: 36 gives 252 and 37 gives 3.
    /// Neighbouring bytes differ, so a shifted or damaged reply is noticed.
    /// </summary>
    private readonly byte[] _pack = Enumerable.Range(0, 50_000).Select(i => (byte)(i * 7)).ToArray();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder and may add
    /// files without disturbing others.
    /// </summary>
    public ContentTests()
    {
        _host = Path.Combine(_folder, "content-host");
        Directory.CreateDirectory(Path.Combine(_host, "Tileset_sea", "Assets"));
        File.WriteAllBytes(Path.Combine(_host, "Chapter_3.zip"), _pack);
        File.WriteAllText(Path.Combine(_host, "Tileset_sea", "Assets", "face.png"), "png");
        File.WriteAllText(Path.Combine(_host, ".hidden"), "hidden");
        // Lies one level above the host. No reply may contain its text, which the refusal test
        // looks for.
        File.WriteAllText(Path.Combine(_folder, "secret.txt"), "outside the host");
        // The link's own name is inside the host and looks harmless, so checking the name alone
        // would not refuse it.
        File.CreateSymbolicLink(Path.Combine(_host, "link.txt"), Path.Combine(_folder, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(_host, "outside"), _folder);
        Directory.CreateDirectory(Path.Combine(_host, "Tileset_sea", "Assets", "deep"));
        // This link sits several folders down and leads back to the folder with the secret, so a
        // link in the middle of a path is covered as well as one at its start or end.
        Directory.CreateSymbolicLink(Path.Combine(_host, "Tileset_sea", "Assets", "deep", "up"), Path.Combine(_host, ".."));
    }

    /// <summary>
    /// Only week 5 of 2026 exists, in two sizes. The name 05.jpg is not found although it means the
    /// same number, so a week has one spelling.
    /// </summary>
    [Theory]
    [InlineData("Puzzles/2026/Original/5.jpg", HttpStatusCode.OK)]
    [InlineData("Puzzles/2026/Thumbnail/5.jpg", HttpStatusCode.OK)]
    [InlineData("Puzzles/2026/Original/6.jpg", HttpStatusCode.NotFound)]
    [InlineData("Puzzles/2027/Original/5.jpg", HttpStatusCode.NotFound)]
    [InlineData("Puzzles/2026/Big/5.jpg", HttpStatusCode.NotFound)]
    [InlineData("Puzzles/2026/Original/05.jpg", HttpStatusCode.NotFound)]
    [InlineData("Puzzles/2026/Original/..%2F..%2Fsecret.txt", HttpStatusCode.NotFound)]
    public async Task Puzzle_pictures_are_served_by_year_size_and_week_and_a_missing_week_is_404(string path, HttpStatusCode expected)
    {
        foreach (var size in new[] { "Original", "Thumbnail" })
        {
            Directory.CreateDirectory(Path.Combine(_host, "Puzzles", "2026", size));
            // Each picture holds the name of its size as text; the test itself compares only the
            // status.
            File.WriteAllText(Path.Combine(_host, "Puzzles", "2026", size, "5.jpg"), size);
        }
        await using var server = await ServerHarness.StartAsync(o => o.ContentHost = _host);
        using var http = new HttpClient();

        using var response = await http.GetAsync(new Uri(server.HttpUri, path));

        Assert.Equal(expected, response.StatusCode);
    }

    [Theory]
    [InlineData("ru", HttpStatusCode.OK, "\u041C\u0443\u0437\u044B\u043A\u0430")]
    [InlineData("en", HttpStatusCode.OK, "Music")]
    [InlineData("xx", HttpStatusCode.NotFound, null)]
    [InlineData("..%2Fsecret", HttpStatusCode.NotFound, null)]
    public async Task The_language_refresh_gets_the_shipped_file_of_its_language(string code, HttpStatusCode expected, string? contains)
    {
        // The language files lie in a folder beside the content host, not inside it, while
        // ContentHost is the only option set.
        var languages = Path.Combine(_folder, "content", "Languages");
        Directory.CreateDirectory(languages);
        File.WriteAllText(Path.Combine(languages, "Russian.json"), "{\"settings_music\": \"\u041C\u0443\u0437\u044B\u043A\u0430\"}");
        File.WriteAllText(Path.Combine(languages, "English.json"), "{\"settings_music\": \"Music\"}");
        await using var server = await ServerHarness.StartAsync(o => o.ContentHost = _host);
        using var http = new HttpClient();

        // The request names a short code and the file a whole language, so ru has to be matched to
        // Russian.json. A code without a match is 404.
        using var response = await http.GetAsync(new Uri(server.HttpUri, LanguageFileEndpoints.PREFIX + code));

        Assert.Equal(expected, response.StatusCode);
        if (contains is not null) Assert.Contains(System.Text.RegularExpressions.Regex.Unescape(contains), await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_pack_is_served_whole_with_its_length()
    {
        await using var server = await ServerHarness.StartAsync(o => o.ContentHost = _host);
        using var http = new HttpClient();

        // Returns as soon as the headers are in. The length checked below is then the one the
        // server sent, not one worked out from a body already read.
        using var response = await http.GetAsync(new Uri(server.HttpUri, "packs/Chapter_3.zip"), HttpCompletionOption.ResponseHeadersRead);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(_pack.Length, response.Content.Headers.ContentLength);
        Assert.Equal(_pack, await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_file_inside_a_pack_folder_is_served()
    {
        await using var server = await ServerHarness.StartAsync(o => o.ContentHost = _host);
        using var http = new HttpClient();

        Assert.Equal("png", await http.GetStringAsync(new Uri(server.HttpUri, "packs/Tileset_sea/Assets/face.png")));
    }

    [Fact]
    public async Task A_pack_folder_asked_for_as_a_zip_comes_zipped_without_its_links_or_hidden_files()
    {
        // Adds a hidden file and a link to a file, next to the linked folder that the constructor
        // put under Assets/deep. The archive must leave out all three.
        File.WriteAllText(Path.Combine(_host, "Tileset_sea", ".secret"), "hidden");
        File.CreateSymbolicLink(Path.Combine(_host, "Tileset_sea", "Assets", "out.txt"), Path.Combine(_folder, "secret.txt"));
        await using var server = await ServerHarness.StartAsync(o => o.ContentHost = _host);
        using var http = new HttpClient();

        using var response = await http.GetAsync(new Uri(server.HttpUri, "packs/Tileset_sea.zip"));
        var bytes = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(bytes.Length, response.Content.Headers.ContentLength);
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bytes));
        // Entry names start inside the pack folder, without Tileset_sea in front, and deep gets no
        // entry of its own.
        Assert.Equal(new[] { "Assets/face.png" }, zip.Entries.Select(e => e.FullName));
    }

    /// <summary>
    /// The rows step upwards in plain and encoded forms, use absolute and hidden names, and pass
    /// through links. The others are ordinary misses: a pack folder asked for without .zip, a
    /// folder below the top level asked for as a zip, and a zip with no name.
    /// </summary>
    [Theory]
    [InlineData("packs/../secret.txt")]
    [InlineData("packs/%2e%2e/secret.txt")]
    [InlineData("packs/..%2Fsecret.txt")]
    [InlineData("packs/%2E%2E%2Fsecret.txt")]
    [InlineData("packs/Tileset_sea/..%2F..%2Fsecret.txt")]
    [InlineData("packs/..%5Csecret.txt")]
    [InlineData("packs/%2Fetc%2Fpasswd")]
    [InlineData("packs/.hidden")]
    [InlineData("packs/link.txt")]
    [InlineData("packs/outside/secret.txt")]
    [InlineData("packs/Tileset_sea/Assets/deep/up/secret.txt")]
    [InlineData("packs/outside.zip")]
    [InlineData("packs/Chapter_999.zip")]
    [InlineData("packs/Tileset_sea")]
    [InlineData("packs/Tileset_sea/Assets.zip")]
    [InlineData("packs/..%2Fcontent-host.zip")]
    [InlineData("packs/.zip")]
    public async Task A_name_outside_the_host_or_not_a_pack_file_is_not_found(string path)
    {
        await using var server = await ServerHarness.StartAsync(o => o.ContentHost = _host);
        using var http = new HttpClient();

        // Uri resolves a plain ../ before sending, but leaves %2F encoded, so those rows reach the
        // server with the step still in the name.
        using var response = await http.GetAsync(server.HttpUri + path);

        // Either status counts as a refusal, because a malformed path may be rejected before the
        // pack code sees it.
        Assert.True(response.StatusCode is HttpStatusCode.NotFound or HttpStatusCode.BadRequest, path + " gave " + response.StatusCode);
        Assert.DoesNotContain("outside the host", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("Chapter_3.zip", true)]
    [InlineData("Tileset_sea/Assets/face.png", true)]
    [InlineData("../secret.txt", false)]
    [InlineData("Tileset_sea/../../secret.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/Windows/win.ini", false)]
    [InlineData("..\\secret.txt", false)]
    [InlineData("a//b", false)]
    [InlineData("a\u0000b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_names_under_the_folder_are_pack_names(string? name, bool plain)
    {
        // The check gets only the text, no folder, so it judges spelling and not whether the file
        // exists. An empty part, as in a//b, is refused just like a backslash, a drive letter, a
        // null character or no name at all.
        Assert.Equal(plain, PackFiles.IsPlainName(name));
    }

    [Fact]
    public async Task By_default_the_repos_content_host_is_served()
    {
        // No ContentHost is set, so the server has to find the folder by itself.
        await using var server = await ServerHarness.StartAsync();
        // The expected length is read from the file on disk, so the test still holds when the
        // pack's content changes.
        var file = new FileInfo(Path.Combine(server.Packs!.Root, "Chapter_3.zip"));
        using var http = new HttpClient();

        using var response = await http.GetAsync(new Uri(server.HttpUri, "packs/Chapter_3.zip"), HttpCompletionOption.ResponseHeadersRead);

        Assert.Equal("content-host", Path.GetFileName(server.Packs.Root));
        Assert.Equal(file.Length, response.Content.Headers.ContentLength);
    }

    [Fact]
    public void The_tiles_of_a_level_are_read_from_the_repos_chapter_packs()
    {
        var host = ServerOptions.FindContentHost(AppContext.BaseDirectory)!;
        using var zip = System.IO.Compression.ZipFile.OpenRead(Path.Combine(host, "Chapter_3.zip"));
        var entry = zip.Entries.First(e => e.FullName.EndsWith(".json", StringComparison.Ordinal));
        // Cuts the prefix from the entry's name, so Level_57.json gives 57.
        int level = int.Parse(Path.GetFileNameWithoutExtension(entry.Name)["Level_".Length..]);
        using var document = System.Text.Json.JsonDocument.Parse(entry.Open());
        // The expected count comes from the level's own JSON, which LevelTiles must reach from the
        // level number alone.
        int stones = document.RootElement.GetProperty("stonesAmount").GetInt32();

        var tiles = new LevelTiles(host, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);

        Assert.Equal(stones, tiles.Count(level));
        // An unknown level gives null, which a caller can tell from a level with 0 tiles.
        Assert.Null(tiles.Count(999_999));
    }

    [Fact]
    public async Task Without_a_content_host_no_pack_is_served()
    {
        // The folder was never created. The server must still start and answer with 404 instead of
        // failing.
        await using var server = await ServerHarness.StartAsync(o => o.ContentHost = Path.Combine(_folder, "missing"));
        using var http = new HttpClient();

        using var response = await http.GetAsync(new Uri(server.HttpUri, "packs/Chapter_3.zip"));

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    public void Dispose()
    {
        // Deleting recursively removes the links themselves and doesn't follow them, which matters
        // because two of them point back to this same folder. A file still in use is left behind
        // without failing the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
