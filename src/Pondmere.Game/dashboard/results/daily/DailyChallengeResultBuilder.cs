/*
 * Creates the objects of the daily challenge result and hands their references to a
 * SidebarCenterController, whose InitResultScreenElementsForDailyChallenge and
 * C_RunResultScreenAnimationsForDailyChallenge then reset and animate them. Build has to run
 * before either, since they work through those fields. The date, score and wisdom labels get their
 * text from that coroutine, while the completed line and the proceed caption are tied to
 * localization keys here.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the daily challenge's result under its root: the medal with its sparks, the "challenge
/// completed" line, the date, the score, the wisdom badge with its glow and the proceed button, each at its start.
/// </summary>
public static class DailyChallengeResultBuilder
{
    public const string MEDAL = "Daily Result Medal";
    public const string COMPLETED = "Daily Result Completed";
    public const string DATE = "Daily Result Date";
    public const string SCORE = "Daily Result Score";
    public const string WISDOM_VALUE = "Daily Result Wisdom Value";
    public const string PROCEED_BUTTON = "Daily Result Proceed Button";
    public const string COMPLETED_KEY = "daily_challenge_completed_upper";
    public const string PROCEED_KEY = "continue_upper";
    private const float Width = 1080;

    public static void Build(UiKit kit, SidebarCenterController centre, RectTransform root)
    {
        // Only the lower edge moves, to GROUP_BOTTOM; the with expression keeps the root's left
        // offset.
        root.offsetMin = root.offsetMin with { Y = LevelResultScreenBuilder.GROUP_BOTTOM };
        // The sparks hang on this stage and not on the medal, so the medal's drop, sway and pulse
        // don't carry them along. The medal's anchored Y, which runs from MEDAL_START_Y to
        // MEDAL_DROPPED_Y, is measured within this stage too.
        var medalStage = UiKit.Box("Daily Result Medal Stage", root, Middle(170, new Vector2(Width, 420)));
        centre.dailyChallengeSparksParticleController = InterfaceParticles.Controller(kit, medalStage, "Daily Result Sparks", ParticleLooks.InterfaceExplosion());
        var medal = kit.Picture(MEDAL, medalStage, "particle_soft", Place.Centred(new Vector2(300, 300)), Theme.Gold.WithAlpha(0.5f)).rectTransform;
        // Disc and trophy sit below the soft glow picture in the hierarchy, so animating that one
        // transform moves, turns and scales the whole medal.
        var disc = kit.Picture("Medal Disc", medal, "button_round_light", Place.Centred(new Vector2(220, 220)), Theme.Gold);
        disc.raycastTarget = false;
        kit.Icon("Medal Trophy", disc.rectTransform, "icon_trophy", Place.Centred(new Vector2(120, 120)), Theme.AmberInk).preserveAspect = true;
        centre.dailyChallengeMedalObject = medal.gameObject;
        centre.dailyChallengeMedalRectTransform = medal;

        // The centre positions from here on, 600, 690, 790, 950 and 1180, rise in the same order
        // in which the coroutine brings the parts in.
        var completed = UiKit.Localized(kit.Label(COMPLETED, root, "", Theme.Display with { Size = 72 }, Middle(600, new Vector2(Width - 80, 110))), COMPLETED_KEY);
        centre.challengeCompletedLabelRectTransform = completed.rectTransform;
        centre.dailyChallengeDateLabel = UiKit.Fitted(kit.Label(DATE, root, "", Theme.Prompt, Middle(690, new Vector2(Width - 80, 70))));
        var score = kit.Label(SCORE, root, "", Theme.Points, Middle(790, new Vector2(Width - 80, 100)));
        centre.dailyChallengeScoreLabel = score;
        centre.dailyChallengeScoreRectTransform = score.rectTransform;

        (centre.dailyChallengeWisdomRectTransform, centre.dailyChallengeWisdomGlowRectTransform, centre.dailyChallengeWisdomLabel) =
            LevelResultScreenBuilder.WisdomBadge(kit, root, "Daily Result Wisdom Glow", "Daily Result Wisdom", WISDOM_VALUE, 950);

        var proceed = kit.Button(PROCEED_BUTTON, root, "", ButtonKind.Primary, Middle(1180, new Vector2(640, 160)),
            centre.ProceedOnDailyChallengeResultButton, Theme.BigButtonLabel);
        UiKit.Localized(proceed, PROCEED_KEY);
        centre.proceedButtonRectTransform = proceed.rectTransform;
        centre.proceedButtonAttractorParticles = InterfaceParticles.Controller(kit, proceed.rectTransform, "Proceed Attractor", ParticleLooks.InterfaceAttractor());
        centre.proceedButtonSparksParticles = InterfaceParticles.Controller(kit, proceed.rectTransform, "Proceed Sparks", ParticleLooks.InterfaceExplosion());
        centre.proceedButtonStarsParticles = InterfaceParticles.Controller(kit, proceed.rectTransform, "Proceed Stars", ParticleLooks.InterfaceExplosion());
    }

    private static Place Middle(float centreY, Vector2 size) => LevelResultScreenBuilder.Middle(centreY, size);
}
