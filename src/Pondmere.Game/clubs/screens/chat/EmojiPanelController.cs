using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The emoji panel of the chat tab: it grows out of the emoji button over a dimmed chat; a tap on one of its ten
/// emojis sends it as a message of its own and closes the panel, as does a tap on the dimmed chat.
/// </summary>
public sealed class EmojiPanelController : Component
{
    public static readonly Vector2 OPEN_PANEL_SIZE = new(1195, 530), CLOSE_PANEL_SIZE = new(150, 150);
    public const float DIM_ALPHA = 0.75f;
    private const string TWEEN_ID = "emoji_panel_";

    public ChatTabController? chatController;
    public Image? background;
    public RectTransform? emojisPanelMaskRT;
    public CanvasGroup? emojisPanelCG;
    public float _animationDuration = 0.25f;

    public bool IsOpen { get; private set; }

    private string Id => TWEEN_ID + gameObject.InstanceId;

    public void OpenPanel()
    {
        Tweens.Kill(Id);
        IsOpen = true;
        if (background is { } dim)
        {
            dim.gameObject.SetActive(true);
            dim.color = new Color(0, 0, 0, 0);
            Tween.Float(0f, DIM_ALPHA, _animationDuration, a => dim.color = new Color(0, 0, 0, a)).SetId(Id).SetLink(this);
        }
        if (emojisPanelCG is { } fade)
        {
            fade.gameObject.SetActive(true);
            fade.alpha = 0f;
            fade.blocksRaycasts = true;
            fade.TweenFade(1f, 0.1f).SetId(Id).SetLink(this);
        }
        Resize(CLOSE_PANEL_SIZE, OPEN_PANEL_SIZE);
    }

    public void ClosePanel()
    {
        if (!IsOpen) return;
        Tweens.Kill(Id);
        IsOpen = false;
        Resize(OPEN_PANEL_SIZE, CLOSE_PANEL_SIZE);
        if (emojisPanelCG is { } fade)
        {
            fade.blocksRaycasts = false;
            fade.TweenFade(0f, 0.25f * _animationDuration).SetDelay(0.75f * _animationDuration).SetId(Id).SetLink(this)
                .OnComplete(() => fade.gameObject.SetActive(false));
        }
        if (background is { } dim)
            Tween.Float(dim.color.a, 0f, _animationDuration, a => dim.color = new Color(0, 0, 0, a)).SetId(Id).SetLink(this)
                .OnComplete(() => dim.gameObject.SetActive(false));
    }

    /// <summary>Sends the emoji as a message of its own, then closes the panel.</summary>
    public void SelectEmoji(E_Emoji p_emoji)
    {
        chatController?.SendSoloEmoji(p_emoji);
        ClosePanel();
    }

    private void Resize(Vector2 p_from, Vector2 p_to)
    {
        if (emojisPanelMaskRT is not { } mask) return;
        mask.sizeDelta = p_from;
        Tween.To(() => mask.sizeDelta, s => mask.sizeDelta = s, p_to, _animationDuration).SetId(Id).SetLink(this);
    }
}
