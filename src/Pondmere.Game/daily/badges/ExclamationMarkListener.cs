/*
 * Keeps one button's mark in step with the stored badge state. While enabled it follows the
 * manager's two static events; on enabling it reads the store itself, which catches changes raised
 * while it was disabled and not listening.
 */
using Pondmere.Engine;

namespace Pondmere.Game.Daily;

/// <summary>The badge on one button: shows its mark while its kind is on, and looks again each time it is enabled.</summary>
public sealed class ExclamationMarkListener : Component
{
    public GameObject? markGO;
    public ExclamationMarkType myExclamationMarkType;
    public ExclamationMarksSO? exclamationMarksSO;

    protected override void OnEnable()
    {
        ExclamationMarksManager.OnActivateExclamationMark += EnableExclamationMark;
        ExclamationMarksManager.OnExclamationMarkDeactivated += DisableExclamationMarkIfNeeded;
        CheckIfMustEnableNow();
    }

    /// <summary>
    /// Mirrors OnEnable pair by pair: the events are static, so a handler left behind would still
    /// be called while disabled and be added again on the next enable.
    /// </summary>
    protected override void OnDisable()
    {
        ExclamationMarksManager.OnActivateExclamationMark -= EnableExclamationMark;
        ExclamationMarksManager.OnExclamationMarkDeactivated -= DisableExclamationMarkIfNeeded;
    }

    public void CheckIfMustEnableNow()
    {
        // Without a store the kind counts as off, so the mark is hidden.
        bool on = exclamationMarksSO?.HasActiveExclamationMark(myExclamationMarkType) ?? false;
        Debug.Log($"[ExclamationMarkListener] {myExclamationMarkType} on: {on}");
        markGO?.SetActive(on);
    }

    public void EnableExclamationMark(ExclamationMarkType p_type)
    {
        // The event reaches listeners of all kinds, so other kinds are ignored here.
        if (p_type != myExclamationMarkType) return;
        Debug.Log($"[ExclamationMarkListener] {p_type} shown");
        markGO?.SetActive(true);
    }

    public void DisableExclamationMarkIfNeeded(ExclamationMarkType p_type)
    {
        if (p_type != myExclamationMarkType) return;
        Debug.Log($"[ExclamationMarkListener] {p_type} hidden");
        markGO?.SetActive(false);
    }
}
