namespace Pondmere.Game.Shell;

/// <summary>
/// One fill of the generic dialog: its kind, the caller's answers, the text and captions in the player's
/// language, whether a tap on the underlay closes it, and the kind's own extra actions.
/// </summary>
public sealed class SimpleDialogRequest
{
    public SimpleDialogRequest(E_SimpleDialogType type, Action? yes, Action? no)
    {
        Type = type;
        Yes = yes;
        No = no;
        Kind = SimpleDialogKinds.Of(type);
        CanBeClosedClickingOnBackground = Kind.UnderlayCloses && Kind.Buttons.Count < 2;
    }

    public E_SimpleDialogType Type { get; }
    public Action? Yes { get; }
    public Action? No { get; }
    public SimpleDialogKind Kind { get; }
    public string TextKey => Kind.TextKey;
    public SimpleDialogButtons Buttons => Kind.Buttons;

    /// <summary>The message, fill-ins replaced.</summary>
    public string Text { get; internal set; } = "";
    /// <summary>The localised caption of the yes or OK button; null when the kind shows none.</summary>
    public string? AffirmativeCaption { get; internal set; }
    /// <summary>The localised caption of the no button; null when the kind shows none.</summary>
    public string? NegativeCaption { get; internal set; }
    public bool CanBeClosedClickingOnBackground { get; }

    /// <summary>The kind's extra action after the yes or OK button has closed the dialog.</summary>
    internal Action? AfterAffirmative { get; set; }
    /// <summary>The kind's extra action after a tap on the underlay has closed the dialog.</summary>
    internal Action? AfterUnderlay { get; set; }

    /// <summary>The yes or OK button: the caller's action, the close, then the kind's extra action.</summary>
    public void PressAffirmative()
    {
        if (Buttons.AffirmativeCaptionKey is not null) Press(Yes, AfterAffirmative);
    }

    /// <summary>The no button: the caller's action, then the close.</summary>
    public void PressNegative()
    {
        if (Buttons.NegativeCaptionKey is not null) Press(No, null);
    }

    /// <summary>A tap on the underlay: closes only kinds that allow it, then runs their extra action.</summary>
    public void PressUnderlay()
    {
        if (!CanBeClosedClickingOnBackground) return;
        Close();
        AfterUnderlay?.Invoke();
    }

    private void Press(Action? callerAction, Action? extra)
    {
        callerAction?.Invoke();
        Close();
        extra?.Invoke();
    }

    // The caller's action may have opened another dialog; that one stays open.
    private void Close()
    {
        if (ReferenceEquals(PopUpsManager.OpenDialog, this)) PopUpsManager.CloseSimpleDialog();
    }
}
