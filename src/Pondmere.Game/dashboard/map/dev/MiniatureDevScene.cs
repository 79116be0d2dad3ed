using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard.Dev;

/// <summary>
/// Development scene "miniature": a page of level cards, two to a row as a subchapter shows them, each with
/// the board miniature of its level (shipped chapters, chapter packs and master levels, which show the
/// board they replay). The packs the levels need are fetched from the local content host first. Not
/// reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class MiniatureDevScene
{
    public const string Name = "miniature";
    public static readonly int[] Levels = [1, 12, 30, 65, 161, 2500, 7124, 10016];
    public static readonly Vector2 CardSize = new(500, 400);
    public static readonly Vector2 PictureSize = new(440, 290);

    public static void Register(GameRuntime runtime, GameBootSettings settings) =>
        runtime.Scenes.Register(Name, _ => Build(UiArt.Load(settings.ContentFolder), settings));

    public static List<LevelBoardPreview> Build(UiArt art, GameBootSettings settings)
    {
        var hostFolder = PlatformOptions.DefaultContentHost(settings.ContentFolder);
        GameBoot.Configure(GameRuntime.Current, settings with
        {
            Development = true,
            ContentHost = new FolderContentHost(hostFolder, settings.ContentFolder, Path.Combine(settings.DataFolder, FolderContentHost.DefaultCacheFolderName)),
        });
        var masterLevels = new MasterLevelsSO();
        foreach (int level in Levels) FetchPackOf(masterLevels, level);

        using var _ = GameRuntime.Current.BeginBuild();
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Miniatures");
        kit.Backdrop("Backdrop", canvas.transform);
        kit.Label("Title", canvas.transform, "BOARD MINIATURES", Theme.Title.Coloured(Color.white).Centred, Place.At(0, 40, 1080, 80));

        var previews = new List<LevelBoardPreview>();
        for (int i = 0; i < Levels.Length; i++)
        {
            float x = 30 + (i % 2) * (CardSize.X + 20), y = 150 + (i / 2) * (CardSize.Y + 30);
            var card = kit.Panel($"Card {Levels[i]}", canvas.transform, Place.At(x, y, CardSize.X, CardSize.Y));
            string title = Levels[i] > 10000 ? $"MASTER {Levels[i] - 10000}" : $"LEVEL {Levels[i]}";
            kit.Label("Level", card, title, Theme.Heading.Centred, Place.At(0, 22, CardSize.X, 50));
            var picture = kit.Picture("Picture Frame", card, "panel_inset", Place.At((CardSize.X - PictureSize.X) / 2, 84, PictureSize.X, PictureSize.Y), Theme.SeaGreen);
            var preview = LevelBoardPreviewBuilder.Build("Board Preview", picture.rectTransform, Place.Fill(12), masterLevels, null);
            previews.Add(preview);
        }
        // The cards ask for their pictures once they are in place, as a list does when it fills.
        Routines.Run(C_Fill(previews), canvas);
        return previews;
    }

    private static System.Collections.IEnumerator C_Fill(List<LevelBoardPreview> previews)
    {
        yield return null;
        for (int i = 0; i < previews.Count; i++) previews[i].GeneratePreview(Levels[i], null);
    }

    internal static void FetchPackOf(MasterLevelsSO masterLevels, int level)
    {
        int file = level > 10000 ? masterLevels.GetMasterLevel(level) : level;
        int chapter = AddressablesManager.PackChapterOfLevelFile(file);
        if (chapter > 0) AddressablesManager.Content.DownloadPack(AddressablesManager.ChapterPackKey(chapter));
    }
}
