namespace Pondmere.Game.Shell;

/// <summary>
/// The buttons of a dialog kind: none, one (its caption key), or two (yes and no). A kind with two buttons
/// never closes on a tap of the underlay.
/// </summary>
public readonly record struct SimpleDialogButtons(string? AffirmativeCaptionKey, string? NegativeCaptionKey)
{
    public const string OK = "ok_upper", YES = "yes_upper", NO = "no_upper", GOT_IT = "got_it_upper", CLAIM = "claim_upper";

    public static readonly SimpleDialogButtons None = new(null, null);
    public static readonly SimpleDialogButtons YesNo = new(YES, NO);

    public static SimpleDialogButtons Single(string captionKey) => new(captionKey, null);

    public int Count => (AffirmativeCaptionKey is null ? 0 : 1) + (NegativeCaptionKey is null ? 0 : 1);
}
