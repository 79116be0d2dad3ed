/*
 * Parses one mode word and an optional content folder, then runs each group of generators whose
 * condition accepts that mode, from art through to audio. Shipped art and sounds go under the
 * content folder, downloadable packs and pictures to a host folder beside it, and check sheets to
 * the tool's preview folder. The exit code is 0 after a run and 2 for a bad argument.
 */
using Pondmere.ArtTool;

// Draws the game's art and synthesises its sounds into content/. Run by hand; the outputs are committed.
//   dotnet run --project tools/Pondmere.ArtTool -- [all|art|audio|preview] [--content DIR]
var what = "all";
string? contentArg = null;
for (int i = 0; i < args.Length; i++)
{
    // Consumes the folder as well as the switch. A trailing --content with nothing after it fails
    // this test and ends up as an unknown argument. If a mode or folder is given twice, the last
    // one wins.
    if (args[i] == "--content" && i + 1 < args.Length) contentArg = args[++i];
    else if (args[i] is "all" or "art" or "audio" or "preview" or "profiles" or "tilesets" or "puzzles" or "crowns" or "emojis") what = args[i];
    else
    {
        Console.Error.WriteLine($"unknown argument: {args[i]}");
        Console.Error.WriteLine("usage: Pondmere.ArtTool [all|art|audio|preview|profiles|tilesets|puzzles|crowns|emojis] [--content DIR]");
        return 2;
    }
}

// Needed even when --content is given, because the preview folder hangs off the repository root. A
// relative --content is resolved against the current directory, not this root.
var repo = RepoRoot.Find();
var content = Path.GetFullPath(contentArg ?? Path.Combine(repo, "content"));
var artDir = Path.Combine(content, "art");
var previewDir = Path.Combine(repo, "tools", "Pondmere.ArtTool", "preview");
// The local content host the game reads packs from by default: "content-host" beside the shipped content folder.
var hostDir = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(content).TrimEnd(Path.DirectorySeparatorChar))!, "content-host");

using var fonts = new Fonts(content);
var faces = new TileFaces(fonts);
// Built for every mode, including those that draw no tiles, so a failure here stops an audio run
// too.
var tilesets = TilesetOutputs.All(fonts, faces);

if (what is "all" or "art")
{
    var tiles = new Sheet("tiles_original", TileGeometry.PixelsPerUnit);
    faces.AddTo(tiles);
    TileBodies.AddTo(tiles);
    tiles.Write(artDir);

    var ui = new Sheet("ui", 100f, 1024);
    new UiArt(fonts).AddTo(ui);
    ui.Write(artDir);

    Background.Write(artDir);
    Scenery.Write(artDir);
}
if (what is "all" or "art" or "profiles")
{
    var flags = new Sheet("flags", 100f);
    FlagSheet.AddTo(flags);
    flags.Write(artDir);

    var avatars = new Sheet("avatars", 100f);
    Avatars.AddTo(avatars);
    avatars.Write(artDir);

    var icons = new Sheet("local_icons", 100f);
    new LocalIcons(fonts, faces).AddTo(icons);
    icons.Write(artDir);
}
if (what is "all" or "art" or "emojis")
{
    var emojis = new Sheet("emojis", 100f);
    ChatEmojis.AddTo(emojis);
    emojis.Write(artDir);
}
if (what is "all" or "art" or "tilesets")
{
    foreach (var set in tilesets)
    {
        // The set in faces goes into the tiles_original sheet instead, so it gets a preview here
        // but no pack.
        if (set != faces) TilesetOutputs.WritePack(set, hostDir);
        TilesetOutputs.WritePreview(set, Path.Combine(hostDir, TilesetOutputs.PreviewsFolder, set.Name + ".png"));
    }
    TilesetOutputs.WritePreview(faces, Path.Combine(artDir, "tileset_preview_original.png"));
}
if (what is "all" or "preview" or "tilesets")
{
    foreach (var set in tilesets)
    {
        Preview.Write(set, Path.Combine(previewDir, $"preview_{set.Name}.png"), 1f);
        // The scale makes a tile face 60 pixels high, to check that it reads at a small size.
        Preview.Write(set, Path.Combine(previewDir, $"preview_{set.Name}_60px.png"), 60f / TileGeometry.FaceH);
    }
}
if (what is "all" or "puzzles")
{
    PuzzlePictures.WriteAll(hostDir, previewDir);
    DailyPictures.WriteAll(hostDir, previewDir);
}
if (what is "all" or "crowns")
{
    SeasonCrowns.WriteAll(hostDir, previewDir);
}
if (what is "all" or "audio")
{
    Pondmere.ArtTool.Audio.SoundBank.WriteAll(Path.Combine(content, "audio"));
}
return 0;

internal static class RepoRoot
{
    public static string Find()
    {
        // Climbs from the current directory until a folder holds the solution file; past the drive
        // root dir becomes null and the method throws.
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pondmere.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("run the tool inside the repository");
    }
}
