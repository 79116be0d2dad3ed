using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// The generic dialog's face for features: one dialog, drawn above everything and outside the screen stack.
/// Showing a kind while a dialog is open refills it in place (no queue). A scene that has the dialog's screen
/// (<see cref="SimpleDialogBuilder"/>) shows it there; without one the dialog is still filled, kept in
/// <see cref="OpenDialog"/> and answered through <see cref="AnswerYes"/> and <see cref="AnswerNo"/>.
/// </summary>
public sealed class PopUpsManager : Component
{
    public static PopUpsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<PopUpsManager?> InstanceSlot = new();

    /// <summary>The dialog's screen in this scene.</summary>
    public SimpleDialog? simpleDialog;

    public delegate void PopUpAction(ScreenBase p_screen);

    /// <summary>Raised after <see cref="ShowSimpleDialog"/> showed the dialog's screen.</summary>
    public static event PopUpAction? onPopUpHasBeenOpened { add => onPopUpHasBeenOpenedEvent.Add(value); remove => onPopUpHasBeenOpenedEvent.Remove(value); }
    private static readonly RuntimeEvent<PopUpAction> onPopUpHasBeenOpenedEvent = new(nameof(onPopUpHasBeenOpened));

    /// <summary>Raised after every <see cref="ShowSimpleDialog"/>, with or without a screen.</summary>
    public static event Action<SimpleDialogRequest>? OnDialogOpened { add => OnDialogOpenedEvent.Add(value); remove => OnDialogOpenedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<SimpleDialogRequest>> OnDialogOpenedEvent = new(nameof(OnDialogOpened));

    /// <summary>The dialog now open, with what it shows; null when none is.</summary>
    public static SimpleDialogRequest? OpenDialog { get => OpenDialogSlot.Value; internal set => OpenDialogSlot.Value = value; }
    private static readonly RuntimeSlot<SimpleDialogRequest?> OpenDialogSlot = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The dialog's screen of the current scene, when it has one.</summary>
    private static SimpleDialog? Screen => Instance is { IsDestroyed: false, simpleDialog: { IsDestroyed: false } dialog } ? dialog : null;

    /// <summary>Fills the dialog with a kind and shows it; the yes action runs on the yes or OK button, the no action on the no button.</summary>
    public static void ShowSimpleDialog(E_SimpleDialogType p_dialogType, Action? p_affirmativeButtonEvent, Action? p_negativeButtonEvent)
    {
        Debug.Log("[PopUpsManager][ShowSimpleDialog] dialog_" + p_dialogType);
        if (Screen is { } dialog)
        {
            dialog.SetSimpleDialog(p_dialogType, p_affirmativeButtonEvent, p_negativeButtonEvent);
            dialog.ShowScreen(true);
            onPopUpHasBeenOpenedEvent.Listeners?.Invoke(dialog);
        }
        else SimpleDialog.Opened(SimpleDialogFill.Fill(p_dialogType, p_affirmativeButtonEvent, p_negativeButtonEvent));
        if (OpenDialog is { } open) OnDialogOpenedEvent.Listeners?.Invoke(open);
    }

    /// <summary>Hides the open dialog without running either answer (the back key).</summary>
    public static void HideSimpleDialog()
    {
        if (OpenDialog is { } open) Debug.Log("[PopUpsManager][HideSimpleDialog] dialog_" + open.Type);
        CloseSimpleDialog();
    }

    /// <summary>Closes the dialog; features close the kinds without buttons this way.</summary>
    public static void CloseSimpleDialog()
    {
        if (Screen is { } dialog) dialog.CloseSimpleDialog();
        else if (OpenDialog is { } open) SimpleDialog.Closed(open);
    }

    /// <summary>Taps the yes or OK button of the open dialog.</summary>
    public static void AnswerYes() => OpenDialog?.PressAffirmative();

    /// <summary>Taps the no button of the open dialog.</summary>
    public static void AnswerNo() => OpenDialog?.PressNegative();

    /// <summary>Taps the dark underlay of the open dialog.</summary>
    public static void TapUnderlay() => OpenDialog?.PressUnderlay();

    /// <summary>Forgets an open dialog without answering it (a fresh start, a test).</summary>
    public static void Clear() => OpenDialog = null;
}
