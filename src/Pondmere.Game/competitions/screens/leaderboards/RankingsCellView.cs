using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// One row of the leaderboards: the place (a medal for 1 to 3, "..." for 101), the avatar with its crown, the name and
/// the wisdom in a box fitted to it. A tap opens the row's player. The own row has a template of its own; the pinned
/// copy of it is marked <see cref="isStickCellView"/>.
/// </summary>
public class RankingsCellView : ListCellView
{
    /// <summary>The wisdom box is the number's width plus this, and this high.</summary>
    public const float WISDOM_BOX_PADDING = 160, WISDOM_BOX_HEIGHT = 85;

    public ProfileAvatarSetter? avatarSetter;
    public RankBadge? rankBadge;
    public Text? playerName;
    public Text? wisdomAmount;
    public RectTransform? textContainerRectTransform;
    public bool isStickCellView;

    private RankingsItem? _myItem;
    private Action<RankingsItem>? _openPlayerProfileCallback;
    private Routine? _fitting;

    public RankingsItem? Item => _myItem;
    public bool IsSelf => _myItem?.is_self ?? false;
    public string Username => _myItem?.username ?? "";

    public void SetData(RankingsItem p_item, Action<RankingsItem> p_openPlayerProfile)
    {
        _myItem = p_item;
        _openPlayerProfileCallback = p_openPlayerProfile;
        rankBadge?.SetPosition(p_item.position);
        // Names come from other players: the label draws them as they are (no markup).
        if (playerName is not null) playerName.text = p_item.username;
        if (wisdomAmount is not null) wisdomAmount.text = Notation.SpacedNumber(p_item.wisdom);
        avatarSetter?.SetAvatar(p_item.is_self, p_item.avatar, p_item.user_id, p_item.avatar_url, p_item.crown_level);
        FitWisdomBox();
    }

    /// <summary>A cell shown again (the pinned copy of the own row) fits its box to what it holds.</summary>
    protected override void OnEnable()
    {
        if (_myItem is not null) FitWisdomBox();
    }

    private void FitWisdomBox()
    {
        if (isActiveAndEnabled) Routines.RunSingle(ref _fitting, C_FitWisdomBox(), SingleRunPolicy.Replace, this);
    }

    /// <summary>One frame later the wisdom box takes the number's laid-out width.</summary>
    private IEnumerator C_FitWisdomBox()
    {
        yield return null;
        if (wisdomAmount is null || textContainerRectTransform is null) yield break;
        float width = wisdomAmount.preferredWidth + WISDOM_BOX_PADDING;
        textContainerRectTransform.sizeDelta = new Vector2(width, WISDOM_BOX_HEIGHT);
    }

    public void OpenPlayerProfile()
    {
        if (_myItem is { } item) _openPlayerProfileCallback?.Invoke(item);
    }
}
