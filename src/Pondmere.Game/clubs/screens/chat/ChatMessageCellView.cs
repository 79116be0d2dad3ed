using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Clubs;

/// <summary>The author of a chat line was tapped.</summary>
public delegate void OpenChatPlayerProfile(ChatMessage p_message);

/// <summary>One half of a message cell: the player's own lines sit on the right, everyone else's on the left.</summary>
public sealed class ChatMessageHalf : Component
{
    public Text? usernameText, timeText, messageText;
    /// <summary>The bubble behind the message text; a message that is one emoji alone shows the emoji instead.</summary>
    public GameObject? bubble;
    public ProfileAvatarSetter? avatarSetter;
    public Image? soloEmoji;
}

/// <summary>
/// A chat message: the author's face and name, the message (emoticons drawn as the chat's emoji sprites, a message
/// that is one emoticon alone as one large emoji) and its age. Names and messages are drawn as typed.
/// </summary>
public sealed class ChatMessageCellView : Component
{
    public ChatMessageHalf? self, other;
    public EmojisSO? emojisDataSO;
    public Button? selfAuthorButton, otherAuthorButton;

    private ChatMessage? _myMessage;
    private OpenChatPlayerProfile? _openProfileCallback;
    private bool _ticking;

    public ChatMessage? Message => _myMessage;
    public RectTransform rectTransform => (RectTransform)transform;
    private ChatMessageHalf? Shown => _myMessage is { self: true } ? self : other;
    private static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    protected override void Awake()
    {
        selfAuthorButton?.onClick.AddListener(OpenProfile);
        otherAuthorButton?.onClick.AddListener(OpenProfile);
    }

    protected override void OnDisable() => VisibilityHasChanged(false);

    public void SetData(ChatMessage p_message, OpenChatPlayerProfile p_callback)
    {
        _myMessage = p_message;
        _openProfileCallback = p_callback;
        self?.gameObject.SetActive(p_message.self);
        other?.gameObject.SetActive(!p_message.self);
        if (Shown is not { } half) return;
        var text = p_message.data.data;
        var emojis = emojisDataSO ?? new EmojisSO();
        var solo = emojis.IsSoloEmoji(text);
        if (half.usernameText is { } name) name.text = TextEscaping.Literal(p_message.username);
        bool asSprite = solo != E_Emoji.none && emojis.GetEmojiSprite(solo) is not null;
        half.soloEmoji?.gameObject.SetActive(asSprite);
        (half.bubble ?? half.messageText?.gameObject)?.SetActive(!asSprite);
        if (asSprite && half.soloEmoji is { } image) image.sprite = emojis.GetEmojiSprite(solo);
        else if (half.messageText is { } label) label.text = emojis.ReplaceEmoticonsBySprites(text);
        half.avatarSetter?.SetAvatar(p_message.self, p_message.avatar, p_message.user_id, p_message.avatar_url, p_message.crown_level);
        UpdateTimer();
        // The age follows the clock while the cell is in the list, not only when the chat is drawn again.
        VisibilityHasChanged(true);
    }

    /// <summary>The line's age: "now" under a minute, else the one-unit age.</summary>
    public void UpdateTimer()
    {
        if (_myMessage is null || Shown?.timeText is not { } label) return;
        label.text = AgeText(_myMessage.date_time, Now);
    }

    public static string AgeText(string p_dateTime, DateTime p_now)
    {
        int seconds = LocalDateText.TryRead(p_dateTime, out var written) ? (int)Math.Truncate((p_now - written).TotalSeconds) : 0;
        if (seconds < 60) return LocalizationManager.GetKeyValue("now_capital");
        return LocalizationManager.GetKeyValue("value_time_ago").Replace("{time_value}", Notation.SingleShortDate(seconds), StringComparison.Ordinal);
    }

    /// <summary>While shown, the age follows the one-second tick.</summary>
    public void VisibilityHasChanged(bool p_visible)
    {
        if (p_visible == _ticking) return;
        _ticking = p_visible;
        if (p_visible) GameManager.OnTimersUpdate += UpdateTimer;
        else GameManager.OnTimersUpdate -= UpdateTimer;
    }

    public void OpenProfile()
    {
        if (_myMessage is not null) _openProfileCallback?.Invoke(_myMessage);
    }
}

/// <summary>A member joined, left or was kicked: one line with the member's name in colour.</summary>
public sealed class SystemMessageCellView : Component
{
    public const string USERNAMME_FORMAT = "<color=#31ffcd><b>{0}</b></color>";

    public Text? systemMessage;
    public Button? authorButton;

    private ChatMessage? _myMessage;
    private OpenChatPlayerProfile? _openProfileCallback;

    public ChatMessage? Message => _myMessage;

    protected override void Awake() => authorButton?.onClick.AddListener(OpenPlayerProfile);

    public void SetData(ChatMessage p_message, OpenChatPlayerProfile p_callback)
    {
        _myMessage = p_message;
        _openProfileCallback = p_callback;
        var key = p_message.chat_type switch { "join" => "club_user_joined", "leave" => "club_user_left", "kick" => "club_user_kicked", _ => null };
        if (key is null || systemMessage is null) return;
        systemMessage.text = TextEscaping.Literal(LocalizationManager.GetKeyValue(key)).Replace("{username}",
            "</noparse>" + string.Format(USERNAMME_FORMAT, TextEscaping.Literal(p_message.username)) + "<noparse>", StringComparison.Ordinal);
    }

    public void OpenPlayerProfile()
    {
        if (_myMessage is not null) _openProfileCallback?.Invoke(_myMessage);
    }
}
