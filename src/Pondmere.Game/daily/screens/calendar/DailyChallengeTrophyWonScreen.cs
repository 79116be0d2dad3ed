/*
 * Runs the popup that celebrates a completed month. Opening it calls DisplayPopupData, which works
 * out the month, fills the text and tint, hides the animated parts and starts the C_Entrance
 * routine that brings them in one after another. Closing stops that routine and the endless ray
 * rotation. ClaimTrophy closes the popup, leaves two flags on the player profile data and then
 * asks for the profile screen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Daily;

/// <summary>
/// The month trophy, shown over the calendar when a first win completed a month: the month's trophy with turning
/// sun rays, which month it was, and a claim that leads to the own profile's trophy shelf.
/// </summary>
public class DailyChallengeTrophyWonScreen : ScreenBase
{
    public const string COLOR_TAG_OPEN = "<color=#ffd800>", COLOR_TAG_CLOSE = "</color>", MONTH_YEAR_FORMAT = "{0} {1}";
    public const string CONTENT_KEY = "daily_challenge_trophy_won_content";
    public const string SUN_RAYS_TWEEN_ID = "daily_challenge_trophy_won_sunrays";

    /// <summary>Raised 0.3 s into each entrance: the calendar colours its header trophy then.</summary>
    public static event Action? OnTrophyAnimationEarned { add => TrophyEarned.Add(value); remove => TrophyEarned.Remove(value); }
    private static readonly RuntimeEvent<Action> TrophyEarned = new(nameof(OnTrophyAnimationEarned));

    public DailyChallengeSO? dailyChallengeSO;
    public PlayerProfileSO? playerProfileSO;
    public Text? mainContentText;
    public Image? trophyIcon;
    public CanvasGroup? trophyFade;
    public RectTransform? textPanelRectTransform, trophyRectTransform, trophySunRays, claimButtonRectTransform;

    private Routine? _entrance;

    public override E_ScreenName ScreenName => E_ScreenName.DailyChallengeTrophyWon;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) DisplayPopupData();
        else
        {
            // The rotation loops forever and is a tween of its own, so stopping the entrance
            // routine would not end it.
            Tweens.Kill(SUN_RAYS_TWEEN_ID);
            Routines.Stop(ref _entrance);
        }
    }

    public void DisplayPopupData()
    {
        var month = (dailyChallengeSO ?? DataManager.Instance?.dailyChallengeSO)?.CompletedMonth ?? default;
        // Without a completed month on record the value is the default date, and the popup falls
        // back to the current month, by the game's clock if there is one.
        if (month == default) month = GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;
        string monthYear = string.Format(CultureInfo.InvariantCulture, MONTH_YEAR_FORMAT, LocalizationManager.GetMonthTranslation(month.Month, false), month.Year);
        if (mainContentText is not null)
            mainContentText.text = LocalizationManager.GetKeyValue(CONTENT_KEY)
                .Replace("{color_tag_open}", COLOR_TAG_OPEN, StringComparison.Ordinal)
                .Replace("{color_tag_close}", COLOR_TAG_CLOSE, StringComparison.Ordinal)
                .Replace("{month_year_date}", monthYear, StringComparison.Ordinal);
        // Tints are indexed from zero: January reads entry 0 and December entry 11, so the table
        // needs twelve entries.
        if (trophyIcon is not null) trophyIcon.color = DailyChallengeDatabase.TrophyTints[month.Month - 1];
        // The trophy is hidden by alpha and not by scale, because the entrance starts it at double
        // size.
        if (trophyFade is not null) trophyFade.alpha = 0f;
        foreach (var part in new[] { textPanelRectTransform, trophySunRays, claimButtonRectTransform })
            if (part is not null) part.localScale = Vector3.Zero;
        if (trophySunRays is not null) trophySunRays.localEulerAngles = Vector3.Zero;
        Tweens.Kill(SUN_RAYS_TWEEN_ID);
        Routines.RunSingle(ref _entrance, C_Entrance(), owner: this);
    }

    private IEnumerator C_Entrance()
    {
        // Each loop adds another -50 degrees at constant speed, so the rays turn without a jump,
        // one full turn in 7.2 s. It starts while they are still scaled to zero.
        trophySunRays?.TweenRotate(new Vector3(0, 0, -50), 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(SUN_RAYS_TWEEN_ID).SetLink(this);
        yield return new WaitForSeconds(0.3f);
        // Measured from the start, rays and trophy come in at 0.3 s, the text at 0.7 s and the
        // button at 1.1 s, fully grown at 1.4 s. Closing before 0.3 s means the event is not
        // raised.
        TrophyEarned.Listeners?.Invoke();
        trophySunRays?.TweenScale(1f, 0.5f).SetLink(this);
        if (trophyRectTransform is { } trophy)
        {
            trophy.localScale = new Vector3(2f, 2f, 2f);
            trophy.TweenScale(1f, 1f).SetEase(Ease.OutBounce).SetLink(this);
        }
        trophyFade?.TweenFade(1f, 0.5f).SetLink(this);
        yield return new WaitForSeconds(0.4f);
        textPanelRectTransform?.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(this);
        yield return new WaitForSeconds(0.4f);
        claimButtonRectTransform?.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(this);
    }

    /// <summary>
    /// The claim: on to the own profile with its trophy flag set. Input stays on: the profile's awards do not take
    /// it over yet, and a canvas switched off here would never come back.
    /// </summary>
    public void ClaimTrophy()
    {
        ScreensManager.CloseCurrentScreen();
        if ((playerProfileSO ?? DataManager.Instance?.playerProfileSO) is { } profile)
        {
            // Both flags are set before the profile is requested, so they are already there when
            // it opens. They stay set if it cannot be shown.
            profile.showTrophyearnedOnPlayerProfileScreen = true;
            profile.openingSelfPlayerProfile = true;
        }
        if (!ScreensManager.ShowScreenInState(E_ScreenName.PlayerProfile, E_CurrentGameState.profile))
            Debug.Log("[DailyChallengeTrophyWonScreen] no profile screen here; the trophy waits on the shelf");
    }
}
