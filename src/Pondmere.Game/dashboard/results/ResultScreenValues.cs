using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The numbers of the level result screen and the popups after it, in one place: the waits of the timed
/// sequence, the sizes its tweens reach, the levels the popups follow, and the text keys.
/// </summary>
public static class ResultScreenValues
{
    // ---- the timed sequence (seconds)

    /// <summary>After game_result the result screen starts this much later.</summary>
    public const float START_DELAY = 1.8f;
    public const float TITLE_SCALE_TIME = 0.5f;
    public const float POINTS_SCALE_TIME = 0.5f;
    public const float AFTER_POINTS_WAIT = 0.5f;
    public const float STARS_BACKGROUND_TIME = 0.4f;
    public const float STAR_POP_TIME = 0.1f;
    /// <summary>The k-th won star waits k times this before the next one pops.</summary>
    public const float STAR_STEP_WAIT = 0.2f;
    public const float AFTER_LAST_STAR_WAIT = 0.5f;
    public const float NO_SCORE_WAIT = 0.5f;
    public const float WISDOM_BADGE_TIME = 0.3f;
    public const float REPLAY_WISDOM_WAIT = 1f;
    public const float BAR_GROUP_DELAY = 0.35f;
    public const float BAR_GROUP_TIME = 0.3f;
    public const float AFTER_BAR_GROUP_WAIT = 0.25f;
    public const float AFTER_GIFT_PARTICLES_WAIT = 1f;
    public const float WISDOM_GROW_TIME = 0.6f;
    public const float WISDOM_COUNT_TIME = 0.6f;
    public const float AFTER_WISDOM_COUNT_WAIT = 0.85f;
    public const float BAR_FILL_TIME = 0.3f;
    public const float AFTER_TILE_FLIGHTS_WAIT = 0.4f;
    public const float AFTER_PIGGY_BANK_WAIT = 1f;
    public const float LEVEL_BUTTON_APPEAR_TIME = 0.25f;
    public const float AFTER_LEVEL_BUTTON_WAIT = 0.4f;
    public const float AFTER_EXPLOSIONS_WAIT = 0.1f;
    public const float BUTTON_PUNCH_TIME = 0.125f;
    public const float BUTTON_PUNCH_BACK_DELAY = 0.15f;
    public const float AFTER_PUNCH_WAIT = 0.5f;
    /// <summary>Input comes back this long after the end when something kept it off.</summary>
    public const float FINAL_INPUT_BLOCK = 1f;

    // ---- sizes the tweens reach

    public const float WISDOM_GROWN_SCALE = 1.2f;
    public const float WISDOM_GLOW_SCALE = 1.1f;
    public const float BUTTON_PUNCH_SCALE = 1.2f;
    public const float GIFT_OPEN_SCALE = 2f;
    public const float GIFT_LIFT = 150f;
    public const float REWARD_BADGE_START_SCALE = 0.6f;
    public const float REWARD_BADGE_RISEN_SCALE = 0.8f;

    // ---- what the result shows

    /// <summary>Score, stars or points show only after this level.</summary>
    public const int LAST_LEVEL_WITHOUT_SCORE = 3;
    public const int FIRST_MASTER_LEVEL = 10001;
    /// <summary>After the last level of all has been played the bar reads 15 → 16 of 16.</summary>
    public const int LAST_LEVEL_PREVIOUS = 15, LAST_LEVEL_CURRENT = 16, LAST_LEVEL_MAX = 16;
    public const int COINS_FOR_WATCHING_AN_AD = 40;
    public const string CLAIM_COINS_AD_PLACE = "claim_coins_after_level";

    // ---- the popups after the result

    /// <summary>The remove-ads offer comes on every result while the last available level is this one.</summary>
    public const int REMOVE_ADS_LEVEL = 19;
    /// <summary>The clubs introduction comes once the last available level is above this.</summary>
    public const int CLUBS_INTRODUCTION_AFTER_LEVEL = 15;
    /// <summary>The review prompt's status line reads the rule from above this level.</summary>
    public const int REVIEW_STATUS_AFTER_LEVEL = 21;
    /// <summary>On the second level of a subchapter a piggy bank holding this much is offered.</summary>
    public const int PIGGY_BANK_OFFER_COINS = 1500;
    public const int PIGGY_BANK_OFFER_RELATIVE_LEVEL = 2;
    public const float PIGGY_BANK_OFFER_DELAY = 0.5f;
    /// <summary>How long the piggy bank's connection check waits for the hello.</summary>
    public const float PIGGY_BANK_CONNECTION_WAIT = 1f;
    public const float CLUBS_INTRODUCTION_DELAY = 0.1f;

    // ---- text keys

    public const string LEVEL_COMPLETE_KEY = "level_complete_upper";
    public const string LEVEL_VALUE_KEY = "level_value_upper";
    public const string COLLECT_KEY = "collect_upper";
    public const string SCORE_KEY = "level_score_value";
    public const string PROGRESS_KEY = "subchapter_progress_value";
    public const string MASTER_PROGRESS_KEY = "master_levels_subchapter_title";
    public const string REWARD_AMOUNT_FORMAT = "x {0}";
    public const string PROGRESS_FORMAT = "{0}/{1}";

    /// <summary>The shared ease of the result screens' pops: a quick rise that overshoots a little and settles.</summary>
    public static AnimationCurve PopCurve() => new(
        new Keyframe(0f, 0f, 0f, 3.2f),
        new Keyframe(0.65f, 1.08f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));
}
