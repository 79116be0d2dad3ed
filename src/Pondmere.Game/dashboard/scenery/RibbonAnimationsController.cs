/*
 * Picks a cheer, resets the ribbon to its remembered place, fits it to the text and plays one
 * tween sequence over it. ShowRandomMessage is the entry: it makes sure the resting place and
 * texts are known, then starts a coroutine that does the rest. Overlapping calls share the same
 * ribbon objects and the index of the last cheer.
 */
using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The praise ribbon a cleared level shows: one of nine cheers, never the same twice in a row, popping in and
/// then sinking away. Each call runs on its own, so a second ribbon may overlap the first.
/// </summary>
public class RibbonAnimationsController : Component
{
    public const string TWEEN_ID = "_ribbonMessageAppearingAnimation";

    public static readonly string[] MESSAGE_KEYS =
    [
        "nice_upper_exclamation", "amazing_upper_exclamation", "wonderful_upper_exclamation",
        "outstanding_upper_exclamation", "welldone_upper_exclamation", "impressive_upper_exclamation",
        "great_upper_exclamation", "perfect_upper_exclamation", "spectacular_upper_exclamation",
    ];

    public TextContainerSizeFitter? textSizeFitter;
    public GameObject? ribbon;
    public RectTransform? ribbonRectTransform;
    public Text? messageText;
    public CanvasGroup? ribbonCanvasGroup;

    private string[] messagesLocalizationKeys = [];
    /// <summary>
    /// -1 equals no index, so the first cheer is never redrawn.
    /// </summary>
    private int _lastMessageIndex = -1;
    private Vector2 _initialPos, _initialScale = Vector2.One;

    /// <summary>How many ribbons were asked for.</summary>
    public int MessagesShown { get; private set; }

    /// <summary>The cheer of the last ribbon.</summary>
    public string LastMessage => messageText?.text ?? "";

    protected override void Start() => Remember();

    /// <summary>
    /// Runs its body once, guarded by the filled text array. It is called from Start and again
    /// before each show, so the resting place is read before the first animation moves the ribbon,
    /// even if a show comes before Start. The rect must be assigned by then, as the place is not
    /// read later.
    /// </summary>
    private void Remember()
    {
        if (messagesLocalizationKeys.Length > 0) return;
        messagesLocalizationKeys = MESSAGE_KEYS.Select(LocalizationManager.GetKeyValue).ToArray();
        if (ribbonRectTransform is null) return;
        _initialPos = new Vector2(ribbonRectTransform.position.X, ribbonRectTransform.position.Y);
        _initialScale = new Vector2(ribbonRectTransform.localScale.X, ribbonRectTransform.localScale.Y);
    }

    /// <summary>Shows one praise ribbon.</summary>
    public void ShowRandomMessage()
    {
        MessagesShown++;
        Debug.Log("[RibbonAnimationsController] ShowRandomMessage");
        Remember();
        Routines.Run(C_ShowMessage(), this);
    }

    private IEnumerator C_ShowMessage()
    {
        int index = GlobalRandom.Range(0, MESSAGE_KEYS.Length);
        if (ribbonCanvasGroup is not null) ribbonCanvasGroup.alpha = 0f;
        if (ribbonRectTransform is not null) ribbonRectTransform.position = new Vector3(_initialPos, 0);
        ribbon?.SetActive(true);
        while (index == _lastMessageIndex) index = GlobalRandom.Range(0, MESSAGE_KEYS.Length);
        // Stored before the first yield, so a ribbon started while this one plays already avoids
        // its cheer.
        _lastMessageIndex = index;
        if (messageText is not null) messageText.text = messagesLocalizationKeys[index];
        textSizeFitter?.ResizeTextContainer();
        yield return null;

        if (ribbonRectTransform is null || ribbonCanvasGroup is null) yield break;
        var rt = ribbonRectTransform;
        rt.localScale = new Vector3(_initialScale * 0.7f, 1);
        // Timeline in seconds: fade in to 0.05, grow from 70% to full scale by 0.15, hold until
        // 0.5, then sink 40 units until 0.9. The fade out joins the sinking and ends at 0.8, so
        // the ribbon is gone before it stops moving.
        var sequence = Tween.Sequence().SetId(TWEEN_ID);
        sequence.Insert(0f, ribbonCanvasGroup.TweenFade(1f, 0.05f));
        sequence.Insert(0f, rt.TweenScale(new Vector3(_initialScale, 1), 0.15f).SetEase(Ease.InQuad));
        sequence.AppendInterval(0.35f);
        sequence.Append(rt.TweenAnchorPosY(rt.anchoredPosition.Y - 40f, 0.4f));
        sequence.Join(ribbonCanvasGroup.TweenFade(0f, 0.3f));
        yield return null;
    }
}
