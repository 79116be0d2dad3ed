/*
 * Writes the values it is given into the top bar's labels and images, skipping those that are not
 * assigned. The last pair arrives through the board's match event while the component is enabled;
 * score, clock and titles come from callers. SetLevel and SetDailyChallengeTitle share the same
 * two labels, so whichever ran last decides both the text and its style.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>The top bar's texts and pictures: the level title and the line under it, the score, the clock and the last pair.</summary>
public class MainGameTopDisplayer : Component
{
    public Image? stone1Sprite;
    public Image? stone2Sprite;
    public Text? scoreLabel;
    public Text? timerLabel;
    public Text? levelLabel;
    public Text? levelName;
    public PlayerProgressSO? playerProgressSO;

    /// <summary>The sizes of the line under the title: a subchapter name, or the daily challenge's date.</summary>
    public const float LEVEL_NAME_SIZE = 29f, LEVEL_NAME_SPACING = 1.2f;
    public const float DAILY_DATE_SIZE = 30f, DAILY_DATE_SPACING = -5.9f;

    protected override void OnEnable()
    {
        MahjongBoardManager.OnMajongMatch += UpdateLastMatch;
        // Gives the clock a reading before the first timer update arrives.
        UpdateTime(0);
    }

    protected override void OnDisable() => MahjongBoardManager.OnMajongMatch -= UpdateLastMatch;

    protected override void Start()
    {
        // The pair area stays empty until the first match.
        SetPairShown(false);
    }

    public void UpdateTime(int p_seconds)
    {
        if (timerLabel != null) timerLabel.text = Notation.ShortDateDigitalClock(p_seconds);
    }

    public void UpdateScore(int p_score)
    {
        if (scoreLabel != null) scoreLabel.text = Notation.SpacedNumber(p_score);
    }

    public void UpdateLastMatch(int p_score, E_TileType p_first, E_TileType p_second)
    {
        // Start hid the pair area, so each match switches it on; repeating this is harmless.
        SetPairShown(true);
        if (stone1Sprite != null) stone1Sprite.sprite = TileLooks.FaceSprite(p_first);
        if (stone2Sprite != null) stone2Sprite.sprite = TileLooks.FaceSprite(p_second);
    }

    public void SetLevel(string p_title, int p_level)
    {
        if (levelLabel != null) levelLabel.text = p_title;
        if (levelName == null) return;
        // The first master level itself already takes the master name. Below it the name comes
        // from the chapter and subchapter in playerProgressSO, not from p_level, so progress must
        // be up to date before this call; without it, 1 and 1 are used.
        levelName.text = p_level >= MasterLevelsSO.FIRST_MASTER_LEVEL
            ? ChapterNames.MasterLevels
            : LocalizationManager.ToUpper(ChapterNames.SubchapterOrNumbers(
                playerProgressSO?.CurrentlyPlayingLevelChapter ?? 1, playerProgressSO?.CurrentlyPlayingLevelSubchapter ?? 1));
        SetNameStyle(bold: false, LEVEL_NAME_SIZE, LEVEL_NAME_SPACING);
    }

    public void SetDailyChallengeTitle(DailyChallengeDayInfo p_day)
    {
        if (levelLabel != null) levelLabel.text = LocalizationManager.GetKeyValue("daily_challenge_upper");
        if (levelName == null) return;
        // The translated format fixes the order of day, month and year, as only its placeholders
        // are replaced.
        levelName.text = LocalizationManager.GetKeyValue("daily_challenge_date_format")
            .Replace("{month_name}", LocalizationManager.ToUpper(LocalizationManager.GetMonthTranslation((int)p_day.Month, false)))
            .Replace("{day_number}", p_day.Day.ToString(CultureInfo.InvariantCulture))
            .Replace("{year_number}", p_day.Year.ToString(CultureInfo.InvariantCulture));
        SetNameStyle(bold: true, DAILY_DATE_SIZE, DAILY_DATE_SPACING);
    }

    /// <summary>
    /// Sets all the style values every time, because the label may still carry the other title's
    /// look.
    /// </summary>
    private void SetNameStyle(bool bold, float size, float spacing)
    {
        if (levelName == null) return;
        levelName.bold = bold;
        levelName.fontSize = size;
        levelName.fontSizeMax = size;
        levelName.characterSpacing = spacing;
    }

    private void SetPairShown(bool p_shown)
    {
        // Switches the image's parent, so whatever else sits under that parent hides with the tile
        // face.
        stone1Sprite?.transform.parent?.gameObject.SetActive(p_shown);
        stone2Sprite?.transform.parent?.gameObject.SetActive(p_shown);
    }
}
