using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>The generic dialogs; each opens with the text key "dialog_" + its name.</summary>
public enum E_SimpleDialogType
{
    no_internet_connection = 1,
    confirm_tileset_purchase = 38,
    cant_purchase_tileset = 39,
    download_tileset_failed = 41,
    confirm_booster_purchase = 43,

    // The connection's own popups, until their screens exist: the lost account and the forced update.
    logged_in_somewhere_else = 100,
    update_available_forced = 101,
}

/// <summary>One open generic dialog and its answers.</summary>
public sealed class SimpleDialogRequest(E_SimpleDialogType type, Action? yes, Action? no)
{
    public E_SimpleDialogType Type { get; } = type;
    public Action? Yes { get; } = yes;
    public Action? No { get; } = no;
    public string TextKey => "dialog_" + Type;
}

/// <summary>
/// Opens the generic dialog above everything. Until the dialog screen exists the stand-in keeps the
/// open dialog and tells listeners, and the player's answer comes through <see cref="AnswerYes"/>
/// or <see cref="AnswerNo"/>.
/// </summary>
public static class PopUpsManager
{
    public static SimpleDialogRequest? OpenDialog { get => OpenDialogSlot.Value; private set => OpenDialogSlot.Value = value; }
    private static readonly RuntimeSlot<SimpleDialogRequest?> OpenDialogSlot = new();

    public static event Action<SimpleDialogRequest>? OnDialogOpened { add => OnDialogOpenedEvent.Add(value); remove => OnDialogOpenedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<SimpleDialogRequest>> OnDialogOpenedEvent = new(nameof(OnDialogOpened));

    public static void ShowSimpleDialog(E_SimpleDialogType type, Action? yes, Action? no)
    {
        var dialog = new SimpleDialogRequest(type, yes, no);
        OpenDialog = dialog;
        Debug.Log("[PopUpsManager][ShowSimpleDialog] " + dialog.TextKey);
        OnDialogOpenedEvent.Listeners?.Invoke(dialog);
    }

    public static void AnswerYes() => Close()?.Yes?.Invoke();

    public static void AnswerNo() => Close()?.No?.Invoke();

    private static SimpleDialogRequest? Close()
    {
        var dialog = OpenDialog;
        OpenDialog = null;
        return dialog;
    }

    /// <summary>Forgets an open dialog without answering it (a fresh start, a test).</summary>
    public static void Clear() => OpenDialog = null;
}
