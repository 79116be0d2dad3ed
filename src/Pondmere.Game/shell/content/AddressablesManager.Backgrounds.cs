using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Shell;

/// <summary>
/// The level map's pictures: a subchapter's background, the daily challenge's and a chapter's gradient, taken
/// from the scenery sheet the dashboard hands in. The subchapters share a small set of scenes in turn, as the
/// chapters share their gradients; with no sheet an image is left as it was (logged).
/// </summary>
public static partial class AddressablesManager
{
    public const int SUBCHAPTER_SCENES = 8, CHAPTER_GRADIENTS = 6;
    public const string SUBCHAPTER_SCENE_FORMAT = "subchapter_{0}", CHAPTER_GRADIENT_FORMAT = "chapter_gradient_{0}", DAILY_CHALLENGE_SCENE = "daily_challenge";

    /// <summary>The scenery sheet; null until a scene with backgrounds gives it.</summary>
    public static SpriteAtlas? SceneryPictures { get => SceneryPicturesSlot.Value; set => SceneryPicturesSlot.Value = value; }
    private static readonly RuntimeSlot<SpriteAtlas?> SceneryPicturesSlot = new();

    /// <summary>The scene a subchapter shows: the subchapters of the game one after the other take the scenes in turn.</summary>
    public static string SubchapterSceneName(int p_chapter, int p_subchapter)
    {
        int order = (Math.Max(p_chapter, 1) - 1) * 5 + Math.Max(p_subchapter, 1) - 1;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, SUBCHAPTER_SCENE_FORMAT, order % SUBCHAPTER_SCENES);
    }

    public static string ChapterGradientName(int p_chapter) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, CHAPTER_GRADIENT_FORMAT, (Math.Max(p_chapter, 1) - 1) % CHAPTER_GRADIENTS);

    public static void LoadBackgroundAsync(int p_chapter, int p_subchapter, Image? p_image) => Show(SubchapterSceneName(p_chapter, p_subchapter), p_image);

    public static void LoadDailyChallengeBackgroundAsync(Image? p_image) => Show(DAILY_CHALLENGE_SCENE, p_image);

    public static void LoadChapterGradientAsync(int p_chapter, Image? p_image) => Show(ChapterGradientName(p_chapter), p_image);

    private static void Show(string p_name, Image? p_image)
    {
        if (p_image is null) return;
        if (SceneryPictures is { } sheet && sheet.TryGetSprite(p_name, out var sprite)) p_image.sprite = sprite;
        else Debug.LogWarning($"[AddressablesManager] the scenery picture {p_name} is not at hand");
    }
}
