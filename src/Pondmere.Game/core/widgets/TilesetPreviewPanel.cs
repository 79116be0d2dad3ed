using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>Three tiles of the selected tileset on the settings screen, and the button that opens the tileset screen.</summary>
public class TilesetPreviewPanel : Component
{
    public const float FADE_DURATION = 0.2f;
    public const float CONNECTION_CHECK_SECONDS = 1f;

    public TilesetsDataSO? tilesetDataSO;
    public Image? tileLeft;
    public Image? tileCenter;
    public Image? tileRight;

    private Routine? _preview;

    private Image?[] Tiles => [tileLeft, tileCenter, tileRight];

    /// <summary>Shows the red dragon, the four of bamboos and the south wind of the selected tileset, fading them in.</summary>
    public void DisplayPreview() => Routines.RunSingle(ref _preview, C_DisplayPreview(), owner: this);

    private IEnumerator C_DisplayPreview()
    {
        foreach (var image in Tiles)
        {
            if (image == null) continue;
            image.sprite = null;
            image.color = Color.white.WithAlpha(0f);
        }
        var faces = tilesetDataSO?.SelectedTilesetFaces ?? SpriteAtlas.Empty("faces");
        string[] names = ["dragon_red", "suit_bamboos_4", "wind_south"];
        for (int i = 0; i < 3; i++) if (Tiles[i] is { } image) image.sprite = faces.GetSprite(names[i]);
        while (Tiles.Any(t => t != null && t.sprite is null)) yield return null;
        foreach (var image in Tiles)
            if (image != null) ColorTweens.Color(image, () => image.color, c => image.color = c, Color.white, FADE_DURATION);
    }

    /// <summary>Opens the tileset screen once a connection check succeeds; without a connection nothing opens.</summary>
    public void OpenTilesetScreen()
    {
        if (APIManager.Instance is not { } api) return;
        api.InternetChecker(_ =>
        {
            if (tilesetDataSO is { } store)
            {
                store.NormalizedScrollerPosition = 0f;
                store.AnimateCellViews = true;
            }
            ScreensManager.ShowScreenInState(E_ScreenName.EditTilesets, E_CurrentGameState.edit_tileset);
        }, null, true, true, CONNECTION_CHECK_SECONDS);
    }
}
