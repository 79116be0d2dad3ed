using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shop;

/// <summary>
/// The ad-support pre-prompt shown before the system's tracking prompt: why ads keep the game free, in three
/// points, and a Continue that asks the tracking question with the callback it was opened with. The window grows
/// with its three texts, up to the popup's own height, where the texts shrink to fit instead.
/// </summary>
public class AdSupportPopup : ScreenBase
{
    public const float FIXED_POINT_HEIGHT = 54f;
    public const float WINDOW_HEIGHT = 1650f;
    public static readonly string[] POINT_KEYS = ["ad_support_screen_point_1", "ad_support_screen_point_2", "ad_support_screen_point_3"];

    public static AdSupportPopup? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<AdSupportPopup?> InstanceSlot = new();

    public RectTransform? mainWindowRT;
    public GameObject? oneButtonContainer;
    public PlayerABTestSO? playerABTests;
    public Text? point1, point2, point3;
    public LayoutElement? point1LayoutElement, point2LayoutElement, point3LayoutElement;
    public VerticalLayoutGroup? verticalLayout;

    private LoadingSceneManager.CustomPopUpCallback? _customCallback;
    private Routine? _layout;

    public override E_ScreenName ScreenName => E_ScreenName.AdSupport;

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Registers the popup as the one the loading flow opens (done by its builder; a popup made without one takes the place when it starts).</summary>
    public void MakeCurrent() => Instance = this;

    public override void ShowScreen(bool p_open) => ShowScreen(p_open, null);

    public void ShowScreen(bool p_open, LoadingSceneManager.CustomPopUpCallback? p_callback)
    {
        base.ShowScreen(p_open);
        _customCallback = p_callback;
        if (p_open) Routines.RunSingle(ref _layout, C_LayOut(), SingleRunPolicy.Replace, this);
    }

    /// <summary>Opens the pre-prompt with the callback of the tracking answer.</summary>
    public void Open(Action? p_callback) => ShowScreen(true, p_callback is null ? null : new LoadingSceneManager.CustomPopUpCallback(p_callback));

    /// <summary>Continue: asks the tracking question with the popup's callback, closes the popup and forgets the callback.</summary>
    public void ContinueButton()
    {
        Debug.Log("[ABTEST35] Player choose to proceed to the ATT");
        var callback = _customCallback;
        _customCallback = null;
        Routines.Run(iOS14ATTPopUpHandler.C_ShowATT(callback is null ? null : () => callback()));
        if (ScreensManager.IsStacked(this)) ScreensManager.CloseCurrentScreen();
        else base.ShowScreen(false);
    }

    /// <summary>The window's height for the three rendered point heights.</summary>
    public static float WindowHeightFor(float h1, float h2, float h3) =>
        WINDOW_HEIGHT + (h1 - FIXED_POINT_HEIGHT) + (h2 - FIXED_POINT_HEIGHT) + (h3 - FIXED_POINT_HEIGHT);

    private IEnumerator C_LayOut()
    {
        oneButtonContainer?.SetActive(true);
        SetWindowHeight(WINDOW_HEIGHT);
        yield return null;

        Text?[] points = [point1, point2, point3];
        LayoutElement?[] elements = [point1LayoutElement, point2LayoutElement, point3LayoutElement];
        var heights = new float[3];
        for (int i = 0; i < 3; i++)
        {
            if (points[i] is not { } text) continue;
            text.enableAutoSizing = false;
            text.text = LocalizationManager.GetKeyValue(POINT_KEYS[i]);
            heights[i] = text.preferredHeight;
            if (elements[i] is { } element)
            {
                element.enabled = true;
                element.minHeight = element.preferredHeight = heights[i];
            }
        }
        float height = WindowHeightFor(heights[0], heights[1], heights[2]);
        float room = (transform as RectTransform)?.rect.height ?? float.MaxValue;
        yield return null;

        if (room > 0 && height > room)
        {
            height = room;
            if (verticalLayout is not null) verticalLayout.enabled = true;
            foreach (var element in elements) if (element is not null) element.enabled = false;
            yield return null;
            foreach (var text in points) if (text is not null) text.enableAutoSizing = true;
            yield return null;
        }
        SetWindowHeight(height);
        if (verticalLayout is not null) verticalLayout.enabled = true;
        yield return null;
        if (verticalLayout is not null) verticalLayout.enabled = false;
    }

    private void SetWindowHeight(float height)
    {
        if (mainWindowRT is { } window) window.sizeDelta = window.sizeDelta with { Y = height };
    }
}
