namespace Pondmere.Game.Shell;

/// <summary>What a dialog kind shows: its buttons and whether a tap on the dark underlay closes it.</summary>
public sealed record SimpleDialogKind(E_SimpleDialogType Type, SimpleDialogButtons Buttons, bool UnderlayCloses)
{
    /// <summary>The text key of the kind: "dialog_" + its name.</summary>
    public string TextKey => "dialog_" + Type;
}
