using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// What a thunder won for an ad shows on the dashboard: the top bar's thunder panel and the right column's
/// thunder-for-ad element. The bars register themselves in <see cref="ThunderRewardView.Current"/>; with none
/// registered (a level without bars, a test) the thunder is still granted, only nothing flies.
/// </summary>
public interface IThunderRewardView
{
    /// <summary>Where the flying thunder icons land.</summary>
    Transform? ThunderPanel { get; }

    /// <summary>The thunder-for-ad element of the right column, where its flying icons start.</summary>
    Transform? BoltsForAdElement { get; }

    void ShowThunderPanel(bool p_forceShow);
    void ThunderPanelBounceAndAdd();
    void HideThundersPanel();

    /// <summary>Hides the thunder-for-ad element; <paramref name="p_deactivate"/> also switches it off once hidden.</summary>
    void HideBoltsForAdElement(bool p_deactivate);
}

public static class ThunderRewardView
{
    private static readonly RuntimeSlot<IThunderRewardView?> _current = new();

    public static IThunderRewardView? Current { get => _current.Value; set => _current.Value = value; }
}
