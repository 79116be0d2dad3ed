using static Pondmere.Game.Shell.E_ScreenType;

namespace Pondmere.Game.Shell;

/// <summary>What opening a screen does to the screen below it.</summary>
public enum BelowScreenOnShow
{
    Stays = 0,
    HiddenAtOnce = 1,
    /// <summary>Hidden one second later (the screen second from the top then).</summary>
    HiddenLater = 2,
}

/// <summary>
/// The layering rules of the screen stack by screen type: which screen below a new top is hidden, which
/// one is shown again when the top closes, and when the scenery behind the screens is off.
/// </summary>
public static class ScreenLayering
{
    public const float DELAYED_HIDE_SECONDS = 1f;
    public const float SCENERY_OFF_DELAY = 0.5f;

    /// <summary>What happens to <paramref name="below"/> when <paramref name="top"/> opens over it.</summary>
    public static BelowScreenOnShow OnShow(E_ScreenType below, E_ScreenType top) => (below, top) switch
    {
        (AboveUI or BehindUI or BehindFull, BehindUI or BehindFull) => BelowScreenOnShow.HiddenAtOnce,
        (BehindUI, FullScreen) => BelowScreenOnShow.HiddenLater,
        _ => BelowScreenOnShow.Stays,
    };

    /// <summary>The rule that re-shows <paramref name="below"/> when <paramref name="top"/> closes over it, if any.</summary>
    public static ReshowRule OnClose(E_ScreenType below, E_ScreenType top)
    {
        if ((below == BehindUI && top == BehindUI) || top == FullScreen) return ReshowRule.Reshow;
        if (below == BehindFull && top is BehindFull or BehindUI or AboveUI) return ReshowRule.Reshow;
        if ((top == AboveUI && below == BehindUI) || below == AboveUI) return ReshowRule.ReshowWithSceneryWhenHidden;
        if (top == BehindUI && below == FullScreen) return ReshowRule.Reshow;
        if (top == BehindFull && below == BehindUI) return ReshowRule.Reshow;
        return ReshowRule.None;
    }

    /// <summary>Whether the scenery behind the screens is switched off while a screen of this type is on top.</summary>
    public static bool HidesScenery(E_ScreenType top) => top is FullScreen or BehindFull;
}

/// <summary>How the screen below a closing top comes back.</summary>
public enum ReshowRule
{
    /// <summary>It is left as it is.</summary>
    None = 0,
    /// <summary>It is shown again (nothing when it is still open).</summary>
    Reshow = 1,
    /// <summary>Only when it is hidden: the scenery is switched on at once and it is shown again.</summary>
    ReshowWithSceneryWhenHidden = 2,
}
