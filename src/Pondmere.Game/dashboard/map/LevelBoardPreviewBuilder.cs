/*
 * Builds the object tree of one board miniature and returns its LevelBoardPreview with the
 * references set. Build lays out frame, picture group and pools, then calls Pool for each height
 * from 1 to 5. No level is drawn here: the caller asks the returned preview for one through
 * GeneratePreview.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of a board miniature: its frame, the fading and scaling group centred in it, the marks'
/// parent, and one pool per stack height whose template wears that height's mark.
/// </summary>
public static class LevelBoardPreviewBuilder
{
    public static LevelBoardPreview Build(string name, Transform parent, Place at, MasterLevelsSO? masterLevels, PlayerABTestSO? groups)
    {
        var frame = UiKit.Box(name, parent, at);
        var group = UiKit.Box("Board Picture", frame, Place.Centred(Vector2.Zero));
        var canvasGroup = group.gameObject.AddComponent<CanvasGroup>();
        // The picture starts invisible and lets taps through to whatever lies behind it.
        canvasGroup.alpha = 0f;
        canvasGroup.blocksRaycasts = false;
        var board = UiKit.Box("Stones", group, Place.Centred(Vector2.Zero));
        // The pools hang on the frame beside the group, so the group's fading and scaling do not
        // reach the templates.
        var pools = UiKit.Box("Pools", frame, Place.Centred(Vector2.Zero));

        var preview = frame.gameObject.AddComponent<LevelBoardPreview>();
        preview.masterLevelsSO = masterLevels;
        preview.playerABTestSO = groups;
        preview.parentCanvasGroup = canvasGroup;
        preview.boardRoot = board;
        preview._littleStonesPool = Pool(pools, 1);
        preview._2_stackedStonesPool = Pool(pools, 2);
        preview._3_stackedStonesPool = Pool(pools, 3);
        preview._4_stackedStonesPool = Pool(pools, 4);
        preview._5_stackedStonesPool = Pool(pools, 5);
        return preview;
    }

    private static PreviewStonePool Pool(Transform parent, int height)
    {
        var root = UIBuilder.CreateRect($"Stones of {height}", parent);
        var template = UIBuilder.Create<Image>($"Stone of {height}", root);
        template.sprite = PreviewStoneSprites.ForHeight(height);
        template.raycastTarget = false;
        var middle = new Vector2(0.5f);
        // With the pivot on the bottom tile, marks of different heights placed at one point share
        // their lowest stone. Height 1 is 39 by 50, its pivot near (0.46, 0.54).
        template.rectTransform.Set(middle, middle, PreviewStoneSprites.PivotOf(height), Vector2.Zero, PreviewStoneSprites.SizeOf(height));
        template.gameObject.SetActive(false);
        var pool = root.gameObject.AddComponent<PreviewStonePool>();
        pool.template = template;
        return pool;
    }
}
