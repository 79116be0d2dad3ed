using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>One subchapter on a chapter card: its background when reached (a tap opens its levels), a lock when not.</summary>
public sealed class SubchapterOverviewCardController : Component
{
    public SubchapterOverviewSO? subchapterOverviewSO;
    public Image? subchapterBackgroundImage;
    public GameObject? lockIconObject;
    public MultiTargetButtonConfigs? myButtonConfigs;
    public MultiTargetButton? myButton;

    private SubchapterStatus? _cachedSubchapterData;
    private ChapterStatus? _cachedChapterStatus;

    public SubchapterStatus? CachedSubchapter => _cachedSubchapterData;

    public void SetData(SubchapterStatus? p_subchapter, ChapterStatus p_chapter)
    {
        _cachedSubchapterData = p_subchapter;
        _cachedChapterStatus = p_chapter;
        lockIconObject?.SetActive(false);
        subchapterBackgroundImage?.gameObject.SetActive(false);
        bool reached = p_subchapter is not null;
        if (myButtonConfigs is not null) myButtonConfigs.pressEffect = reached ? E_ButtonEffects.Pressed : E_ButtonEffects.None;
        if (myButton is not null) myButton.interactable = reached;
        if (p_subchapter is not null)
        {
            AddressablesManager.LoadBackgroundAsync(p_chapter.chapterIndex, p_subchapter.subchapterIndex, subchapterBackgroundImage);
            subchapterBackgroundImage?.gameObject.SetActive(true);
        }
        else lockIconObject?.SetActive(true);
        EnableSubchapter(true);
    }

    // Bound here, not by the scene: every card made from the template answers its own taps.
    protected override void Awake() => myButton?.onClick.AddListener(SubchapterButton);

    public void EnableSubchapter(bool p_state) => gameObject.SetActive(p_state);

    protected override void OnDisable()
    {
        if (subchapterBackgroundImage is not null) subchapterBackgroundImage.sprite = null;
    }

    /// <summary>The card's tap: a reached subchapter opens its levels over its own background.</summary>
    public void SubchapterButton()
    {
        AudioManager.PlaySound(E_AudioClipType.sfx_buttonClick);
        if (_cachedSubchapterData is not { } subchapter || _cachedChapterStatus is not { } chapter) return;
        subchapterOverviewSO?.SetSelectedData(chapter, subchapter);
        MapScreens.OpenSubchapterOverview(chapter.chapterIndex, subchapter.subchapterIndex);
    }
}
