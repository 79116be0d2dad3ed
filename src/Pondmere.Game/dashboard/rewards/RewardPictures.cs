using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The reward pictures of the game's art (the icons rewards fly with), handed to the reward table: one per
/// reward kind, a pile of coins, and a neutral gift chest for a reward the art has no picture of.
/// </summary>
public static class RewardPictures
{
    public const string NEUTRAL_ICON = "icon_chest";
    public const string COIN_ICON = "icon_coin";

    private static readonly RuntimeSlot<UiArt?> ArtSlot = new();
    private static readonly RuntimeSlot<Sprite?> PileSlot = new();

    /// <summary>Gives the pictures of this art to every reward table of the running game.</summary>
    public static void Use(UiArt p_art)
    {
        ArtSlot.Value = p_art;
        PileSlot.Value = null;
    }

    /// <summary>One picture per reward kind, coin to puzzle tile; none before the art is given.</summary>
    public static IEnumerable<RewardData> All()
    {
        if (ArtSlot.Value is not { } art) yield break;
        var kit = new UiKit(art);
        for (var type = E_RewardType.coin; type <= E_RewardType.puzzleTile; type++)
            yield return new RewardData { rewardType = type, rewardSprite = MasterCanvasBuilder.RewardIcon(kit, type) };
    }

    public static Sprite? Neutral() => ArtSlot.Value is { } art && art.Ui.Contains(NEUTRAL_ICON) ? art.Ui.GetSprite(NEUTRAL_ICON) : null;

    /// <summary>Three coins heaped into one picture, made once from the coin icon.</summary>
    public static RewardData? CoinsPile()
    {
        if (ArtSlot.Value is not { } art || !art.Ui.Contains(COIN_ICON)) return null;
        PileSlot.Value ??= HeapOfThree(art.Ui.GetSprite(COIN_ICON));
        return new RewardData { rewardType = E_RewardType.coin, rewardSprite = PileSlot.Value };
    }

    private static Sprite HeapOfThree(Sprite coin)
    {
        int w = (int)coin.Rect.width, h = (int)coin.Rect.height;
        int width = w * 5 / 3, height = h * 4 / 3;
        var pixels = new byte[width * height * 4];
        // Back two first, the front coin over them, lower and centred.
        Blit(coin, pixels, width, 0, 0);
        Blit(coin, pixels, width, width - w, 0);
        Blit(coin, pixels, width, (width - w) / 2, height - h);
        return new Sprite(new Texture(width, height, pixels, "coins_pile"), new RectF(0, 0, width, height), name: "coins_pile");
    }

    private static void Blit(Sprite sprite, byte[] into, int intoWidth, int left, int top)
    {
        var source = sprite.Texture.Pixels;
        int sw = sprite.Texture.Width, x0 = (int)sprite.Rect.x, y0 = (int)sprite.Rect.y;
        for (int y = 0; y < (int)sprite.Rect.height; y++)
        for (int x = 0; x < (int)sprite.Rect.width; x++)
        {
            int s = ((y0 + y) * sw + x0 + x) * 4, d = ((top + y) * intoWidth + left + x) * 4;
            float a = source[s + 3] / 255f;
            for (int c = 0; c < 3; c++) into[d + c] = (byte)(source[s + c] * a + into[d + c] * (1 - a));
            into[d + 3] = (byte)Math.Max(into[d + 3], source[s + 3]);
        }
    }
}
