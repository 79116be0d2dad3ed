/*
 * Runs the help screen from two values, the panel index and the number of panels. ShowScreen calls
 * InitScreen on each opening, which reads the score system, level and tileset afresh and returns
 * to the first panel. Arrows and swipes both end in LeftButton or RightButton, which move the
 * index and call UpdatePanels; that derives the visible group, the lit dot and the usable arrows
 * from it. The object fields must be filled before opening, though a null one is skipped.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The help screen of a level: the basic rules with example tiles in the player's tileset and, unless the
/// player plays without score, the rules of the chosen score system with the level's two- and three-star
/// times. Paged with the arrow buttons or a swipe; dots show the panel.
/// </summary>
public class HowToPlayScreenController : ScreenBase
{
    /// <summary>
    /// The localized star lines must contain this exact text, as the time replaces it; a line
    /// without it is shown unchanged.
    /// </summary>
    public const string TIME_VALUE = "{time_value}";

    public GameplaySO? gameplaySo;
    public PlayerSettingsSO? settingsSO;

    public GameObject? basicGroup;
    public GameObject? scoreCombiGroup;
    public GameObject? scoreStarsGroup;

    public Button? leftButton;
    public Button? rightButton;
    public readonly List<HowToPlaySliderDotController> panelDotsList = new();
    public GameObject? dotsPanel;

    public Text? twoStarsDescLabel;
    public Text? threeStarsDescLabel;

    public Image? leftStone, middleStone, rightStone;
    public Image? TopBambooStone, BottomLeftBambooStone, BottomRightBambooStone;
    public Image? TopWindStone, BottomLeftWindStone, BottomRightWindStone;
    public Image? TopEmptyStone, BottomLeftEmptyStone, BottomRightEmptyStone;
    public GameObject? bambooTitle, windTitle;

    /// <summary>
    /// Runs from 0, the basic rules, to numberOfPanels - 1. After changing it, call UpdatePanels,
    /// or the screen keeps showing the old panel.
    /// </summary>
    public int currentPanelIndex;
    public int numberOfPanels = 1;

    public override E_ScreenName ScreenName => E_ScreenName.HowToPlay;

    /// <summary>
    /// Without settings the combi score counts as chosen, so the screen is still paged.
    /// </summary>
    private E_ScoreSystem ScoreSystem => settingsSO?.scoreSystem ?? E_ScoreSystem.CombiPoints;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    public void InitScreen()
    {
        currentPanelIndex = 0;
        basicGroup?.SetActive(true);
        scoreCombiGroup?.SetActive(false);
        scoreStarsGroup?.SetActive(false);

        // Without a score there is no second panel, so the arrows go and InitDotsPanel hides the
        // dots.
        bool paged = ScoreSystem != E_ScoreSystem.NoScore;
        numberOfPanels = paged ? 2 : 1;
        leftButton?.gameObject.SetActive(paged);
        rightButton?.gameObject.SetActive(paged);

        if (twoStarsDescLabel is not null) twoStarsDescLabel.text = StarsLine("score_stars_2_stars", 2);
        if (threeStarsDescLabel is not null) threeStarsDescLabel.text = StarsLine("score_stars_3_stars", 3);

        ShowFaces();
        // One pattern over three tilesets; missing settings match none of them, so the captions
        // are hidden.
        bool captions = settingsSO?.selectedTileset is E_TilesetName.original or E_TilesetName.refined or E_TilesetName.classic_mahjong;
        bambooTitle?.SetActive(captions);
        windTitle?.SetActive(captions);

        // Both calls rely on the index and panel count set above.
        InitDotsPanel();
        UpdatePanels();
    }

    private string StarsLine(string key, int stars) =>
        LocalizationManager.GetKeyValue(key).Replace(TIME_VALUE, Notation.ShortDate(GetStarsTime(stars)), StringComparison.Ordinal);

    /// <summary>The seconds a level may take for that many stars: its seconds per tile times its tiles, twice that for two stars, whole seconds.</summary>
    public int GetStarsTime(int stars)
    {
        // With no gameplay data this falls back to level 1 and 0 tiles, which gives a time of 0.
        int level = gameplaySo?.currentLevelIndex ?? 1;
        int tiles = gameplaySo?.currentLevel.currentLevelTotalTiles ?? 0;
        double t = (double)LevelLoader.GetTileTimeMultiplier(level) * tiles;
        // Doubled before the fraction is cut. At 1.5 seconds per tile and 75 tiles, three stars
        // give 112.5, cut to 112, while two stars give 225, not 224. Any count other than 2 gets
        // the undoubled time.
        if (stars == 2) t *= 2;
        return (int)t;
    }

    /// <summary>
    /// Runs at each opening, so a tileset changed in the meantime shows in the examples.
    /// </summary>
    private void ShowFaces()
    {
        Face(E_TileType.dragon_green, leftStone, rightStone);
        Face(E_TileType.suit_bamboos_3, middleStone, TopBambooStone, BottomLeftBambooStone);
        Face(E_TileType.suit_bamboos_5, BottomRightBambooStone);
        Face(E_TileType.wind_north, TopWindStone);
        Face(E_TileType.wind_south, BottomLeftWindStone);
        Face(E_TileType.wind_east, BottomRightWindStone);
        Face(E_TileType.empty_stone, TopEmptyStone, BottomLeftEmptyStone, BottomRightEmptyStone);
    }

    private static void Face(E_TileType face, params Image?[] images)
    {
        var sprite = TileLooks.FaceSprite(face);
        foreach (var image in images)
            if (image is not null) image.sprite = sprite;
    }

    public void InitDotsPanel()
    {
        if (numberOfPanels <= 1)
        {
            dotsPanel?.SetActive(false);
            return;
        }
        for (int i = 0; i < panelDotsList.Count; i++) panelDotsList[i].EnableDot(i == 0);
        dotsPanel?.SetActive(true);
    }

    public void UpdatePanels()
    {
        // At most one group is on, since each condition needs a different index or score system.
        basicGroup?.SetActive(currentPanelIndex == 0);
        scoreStarsGroup?.SetActive(currentPanelIndex == 1 && ScoreSystem == E_ScoreSystem.StarsAndTime);
        scoreCombiGroup?.SetActive(currentPanelIndex == 1 && ScoreSystem == E_ScoreSystem.CombiPoints);
        if (numberOfPanels > 1) UpdateDotPanels();
        // An arrow is off at its end of the row: with two panels, index 0 disables left and index
        // 1 disables right.
        if (leftButton is not null) leftButton.interactable = currentPanelIndex != 0;
        if (rightButton is not null) rightButton.interactable = currentPanelIndex + 1 != numberOfPanels;
    }

    public void UpdateDotPanels()
    {
        for (int i = 0; i < panelDotsList.Count; i++) panelDotsList[i].EnableDot(i == currentPanelIndex);
    }

    /// <summary>Back to the first panel.</summary>
    public void LeftButton()
    {
        // Jumps rather than steps, which is the same thing while there are at most two panels.
        if (currentPanelIndex > 0) currentPanelIndex = 0;
        UpdatePanels();
    }

    /// <summary>On to the last panel.</summary>
    public void RightButton()
    {
        // The check matters for swipes, which still arrive when the arrows are hidden: with one
        // panel 0 < 0 is false and the index stays.
        if (currentPanelIndex < numberOfPanels - 1) currentPanelIndex = numberOfPanels - 1;
        UpdatePanels();
    }
}
