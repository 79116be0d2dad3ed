using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shop;

/// <summary>
/// The countdown of a timed pack's cell: every second its label shows the time left; when none is left it
/// shows the ended text, tells the time-up callback once (with the pack's title key) and stops. A pack whose
/// time has already run out when the cell is filled shows the ended text at once and tells the callback only
/// when asked to (holiday cells leave the shop at once, dynamic cells stay).
/// </summary>
public static class PackCountdown
{
    public static void Start(ref Routine? p_handle, Component p_cell, Text? p_label, DateTimeTimer p_timer, string p_titleKey,
        Action<string>? p_timeUp, bool p_endedCallsBack)
    {
        Routines.Stop(ref p_handle);
        if (p_timer.AccurateTimeLeftNotClamped < 0)
        {
            if (p_label is not null) p_label.text = PackTexts.TimeLeft(0);
            if (p_endedCallsBack) p_timeUp?.Invoke(p_titleKey);
            return;
        }
        // Not owned by the cell: a cell is filled while the shop's column is still hidden, and must count meanwhile.
        p_handle = Routines.Run(C_Count(p_cell, p_label, p_timer, p_titleKey, p_timeUp));
    }

    private static IEnumerator C_Count(Component p_cell, Text? p_label, DateTimeTimer p_timer, string p_titleKey, Action<string>? p_timeUp)
    {
        while (!p_cell.IsDestroyed)
        {
            int left = p_timer.AccurateTimeLeft;
            if (p_label is not null) p_label.text = PackTexts.TimeLeft(left);
            if (left <= 0)
            {
                p_timeUp?.Invoke(p_titleKey);
                yield break;
            }
            yield return new WaitForSeconds(1f);
        }
    }
}
