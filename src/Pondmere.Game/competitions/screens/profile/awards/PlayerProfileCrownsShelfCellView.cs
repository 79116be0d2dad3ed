/*
 * Fills up to three crown slots from SetData and runs their motion. SetData hides the slots
 * without a crown and passes the others to Fill, which sets the texts, starts the picture load
 * and, for a crown marked mustBeAnimated, ends with PopIn. The turning of the rays is separate and
 * follows OnEnable and OnDisable. Pictures and the burst arrive after a delay, when the shelf may
 * already have been destroyed by a new display, so their callbacks check for that first.
 */
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// One shelf of up to three season crowns, each over turning sun rays with its season and rank. A crown's picture
/// comes from its season pack when that is on the device, else from the picture host; one that cannot be had stays
/// transparent. A crown just earned at a season's end pops in. Crowns take no taps.
/// </summary>
public sealed class PlayerProfileCrownsShelfCellView : Component
{
    public const float SUNRAY_DEGREES_PER_SECOND = -10f;
    public const float NOT_EARNED_ALPHA = 0.45f;

    /// <summary>
    /// The six arrays run in parallel, one index per slot. An empty entry is passed over on its
    /// own, so a slot can lack a part.
    /// </summary>
    public GameObject?[] crownObjects = new GameObject?[3];
    public Image?[] crownIconImages = new Image?[3];
    public Text?[] crownSeasonLabels = new Text?[3];
    public Text?[] crownRankLabels = new Text?[3];
    public RectTransform?[] sunraysRectTransforms = new RectTransform?[3];
    public CanvasGroup?[] crownCanvasGroups = new CanvasGroup?[3];
    public PlayerProfileSO? playerProfileSO;
    public UIParticleSystem? explosionParticles;

    /// <summary>
    /// The instance id keeps the shelves apart, so killing by id stops only this shelf's rays: slot
    /// 0 of instance 57 gives "57_sunray1_rotation".
    /// </summary>
    private string SunrayId(int slot) => string.Format(CultureInfo.InvariantCulture, "{0}_sunray{1}_rotation", gameObject.InstanceId, slot + 1);

    public GoldenTileTournamentCrownData?[] Crowns { get; } = new GoldenTileTournamentCrownData?[3];

    protected override void OnEnable()
    {
        for (int i = 0; i < sunraysRectTransforms.Length; i++)
        {
            if (sunraysRectTransforms[i] is not { } rays) continue;
            // Each one-second loop adds -10 degrees to where the last one ended, and the linear
            // ease hides the joins; a full turn takes 36 seconds.
            rays.TweenLocalRotate(new Vector3(0, 0, SUNRAY_DEGREES_PER_SECOND), 1f).SetRelative().SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental).SetId(SunrayId(i)).SetLink(rays);
        }
    }

    protected override void OnDisable()
    {
        // The loops have no end, so without this the next OnEnable would add a second turning to
        // each ray.
        for (int i = 0; i < sunraysRectTransforms.Length; i++) Tweens.Kill(SunrayId(i));
    }

    /// <summary>
    /// Only the first crown is required, as a shelf is made only when there is at least one left to
    /// show. A null second or third switches its slot off.
    /// </summary>
    public void SetData(GoldenTileTournamentCrownData p_crown1, GoldenTileTournamentCrownData? p_crown2, GoldenTileTournamentCrownData? p_crown3)
    {
        var crowns = new[] { p_crown1, p_crown2, p_crown3 };
        for (int i = 0; i < crowns.Length; i++)
        {
            Crowns[i] = crowns[i];
            crownObjects[i]?.SetActive(crowns[i] is not null);
            if (crowns[i] is { } crown) Fill(i, crown);
        }
    }

    private void Fill(int slot, GoldenTileTournamentCrownData crown)
    {
        if (crownIconImages[slot] is { } image)
        {
            // The image starts transparent, so a load that is skipped or fails leaves nothing to
            // see instead of the blank sprite.
            image.color = Color.white.WithAlpha(0f);
            LoadPicture(image, crown);
        }
        // This must come before PopIn, which takes the alpha to 0 and fades it to 1.
        if (crownCanvasGroups[slot] is { } group) group.alpha = crown.visible ? 1f : NOT_EARNED_ALPHA;
        if (crownSeasonLabels[slot] is { } season)
            season.text = LocalizationManager.GetKeyValue("name_season")
                .Replace("{season_name}", LocalizationManager.GetKeyValue(crown.season + "_capital"), StringComparison.Ordinal);
        // A level of 0 or less has no rank to show and, in LoadPicture, no picture to ask for.
        if (crownRankLabels[slot] is { } rank)
            rank.text = crown.level <= 0 ? LocalizationManager.GetKeyValue("no_rank")
                : LocalizationManager.GetKeyValue("crown_rank").Replace("{number}", crown.level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (crown.mustBeAnimated) PopIn(slot, crown);
    }

    private static void LoadPicture(Image image, GoldenTileTournamentCrownData crown)
    {
        if (crown.season == E_SeasonName.none || crown.level <= 0) return;
        if (AddressablesManager.addressablesData.IsSeasonDownloaded(crown.season))
        {
            AddressablesManager.LoadCrownAsync(crown.season, crown.level, image, p_fade: true);
            return;
        }
        var name = PictureAddresses.CrownName(crown.season.ToString(), crown.level);
        URLSpritesDatabase.Ensure().GetSpriteAsync(name, PictureAddresses.CrownUrl(crown.season.ToString(), name), sprite =>
        {
            if (image.IsDestroyed) return;
            // The sprite is swapped at alpha 0, between the fade out and the fade in, so the
            // change is not seen. The image is checked again because it can be destroyed during
            // the 0.2 seconds.
            ColorTweens.Fade(image, () => image.color, c => image.color = c, 0f, 0.2f).SetEase(Ease.OutSine).OnComplete(() =>
            {
                if (image.IsDestroyed) return;
                image.sprite = sprite;
                ColorTweens.Fade(image, () => image.color, c => image.color = c, 1f, 0.4f);
            });
        }, () => Debug.Log("[PlayerProfileCrownsShelfCellView] The crown " + name + " could not be fetched; it stays transparent"));
    }

    /// <summary>The crown just earned grows in, its group fading up, with a burst 0.6 s in; it plays once.</summary>
    private void PopIn(int slot, GoldenTileTournamentCrownData crown)
    {
        // Both marks are cleared before anything can return early, so showing the same data again
        // does not replay the animation.
        crown.mustBeAnimated = false;
        if ((playerProfileSO ?? DataManager.Instance?.playerProfileSO) is { } profile) profile.shouldTriggerSeasonEndCrownEarnedAnimation = false;
        if (crownObjects[slot]?.transform is not { } target) return;
        // The scale goes to zero at once because the growth waits a second; until then the crown
        // would stand at full size.
        target.localScale = Vector3.Zero;
        if (crownCanvasGroups[slot] is { } group)
        {
            group.alpha = 0f;
            group.TweenFade(1f, 0.5f).SetLink(target);
        }
        target.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(1f).SetLink(target);
        Routines.DelayedCall(0.6f, () =>
        {
            if (explosionParticles is null || explosionParticles.IsDestroyed || target.IsDestroyed) return;
            explosionParticles.transform.position = target.position;
            explosionParticles.gameObject.SetActive(true);
            explosionParticles.Play();
        }, this);
    }
}
