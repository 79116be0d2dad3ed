using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>One language of the list: its member and its name, taken when the record is made.</summary>
public sealed record SortedLanguageData(E_GameLanguage languageType, string languageName);

/// <summary>The recycling list of the 30 languages, sorted by their names.</summary>
public class ChangeLanguageScroller : Component, IListViewDataSource
{
    public const float CELL_HEIGHT = 146f;
    public const float JUMP_DELAY = 0.05f;

    public ChangeLanguageScreenSO? changeLanguageSO;
    public readonly List<SortedLanguageData> sortedLanguages = new();
    public RecyclingListView? languageScroller;
    public LanguageCellview? cellTemplate;
    public float scrollPosition;

    private Routine? _jump;

    protected override void Start()
    {
        if (languageScroller is not null) languageScroller.dataSource = this;
    }

    /// <summary>The text of a language's name key ("language_" and its code).</summary>
    public static string NameOf(E_GameLanguage language) => LocalizationManager.GetKeyValue("language_" + language.Code());

    public void UpdateData(bool resetScrollPosition, bool jumpToCurrentLanguage)
    {
        sortedLanguages.Clear();
        foreach (var language in Enum.GetValues<E_GameLanguage>()) sortedLanguages.Add(new SortedLanguageData(language, NameOf(language)));
        var compare = CultureInfo.InvariantCulture.CompareInfo;
        sortedLanguages.Sort((a, b) => compare.Compare(a.languageName, b.languageName, CompareOptions.None));
        if (languageScroller is null) return;

        if (!jumpToCurrentLanguage)
        {
            scrollPosition = resetScrollPosition ? 0f : languageScroller.NormalizedScrollPosition;
            languageScroller.ReloadData(scrollPosition);
            return;
        }
        scrollPosition = 0f;
        if (!resetScrollPosition && changeLanguageSO is not null && sortedLanguages.Count > 1)
        {
            int index = sortedLanguages.FindIndex(l => l.languageType == changeLanguageSO.currentSelectedGameLanguage);
            scrollPosition = Math.Max(0, index) / (float)(sortedLanguages.Count - 1);
        }
        // A moment later, so the view has its size.
        Routines.RunSingle(ref _jump, C_ReloadLater(scrollPosition), owner: this);
    }

    private IEnumerator C_ReloadLater(float position)
    {
        yield return new WaitForSecondsRealtime(JUMP_DELAY);
        languageScroller?.ReloadData(position);
    }

    public int GetNumberOfCells(RecyclingListView view) => sortedLanguages.Count;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) => CELL_HEIGHT;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var cell = (LanguageCellview)view.GetCellView(cellTemplate!);
        cell.SetData(sortedLanguages[dataIndex].languageType);
        return cell;
    }
}

/// <summary>One language of the list, in its own script; the marked one shows the selected look.</summary>
public class LanguageCellview : ListCellView
{
    public ChangeLanguageScreenSO? changeLanguageScreenSO;
    public Image? buttonImage;
    public Text? buttonLabel;
    public Sprite? selectedButtonSprite;
    public Sprite? notSelectedButtonSprite;
    public VerticalGradient? selectedGradient;
    public VerticalGradient? notSelectedGradient;
    public GameObject? selectedMark;
    /// <summary>The button of the cell, which keeps the look it is given across its pressed and released states.</summary>
    public Core.ThemedButton? themedButton;

    public E_GameLanguage Language { get; private set; }

    /// <summary>Cells are copies of a template, so each wires its own button to itself.</summary>
    protected override void Awake() => themedButton?.onClick.AddListener(LanguageSelectedButton);

    public void SetData(E_GameLanguage p_language)
    {
        Language = p_language;
        if (buttonLabel is not null)
        {
            var name = ChangeLanguageScroller.NameOf(p_language);
            buttonLabel.text = name.StartsWith('{') ? "" : name;
        }
        SetSelectedState();
    }

    public void SetSelectedState()
    {
        bool selected = changeLanguageScreenSO is not null && changeLanguageScreenSO.currentSelectedGameLanguage == Language;
        var look = selected ? selectedButtonSprite : notSelectedButtonSprite;
        if (themedButton is not null) themedButton.normalSprite = look;
        if (buttonImage is not null) buttonImage.sprite = look;
        if (buttonLabel is not null) buttonLabel.gradient = selected ? selectedGradient : notSelectedGradient;
        selectedMark?.SetActive(selected);
    }

    /// <summary>The cell's button: marks its language.</summary>
    public void LanguageSelectedButton()
    {
        changeLanguageScreenSO?.LanguageSelected(Language);
        AudioManager.PlaySound(E_AudioClipType.sfx_buttonClick);
    }
}
