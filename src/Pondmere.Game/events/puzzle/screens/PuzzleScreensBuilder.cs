using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The puzzle event's screens, built together on a canvas of the dashboard.</summary>
public sealed record PuzzleScreens(PuzzleEventScreen EventScreen, PuzzleOfferPopUp Offer);

public static class PuzzleScreensBuilder
{
    /// <summary>Above the dashboard's main canvas.</summary>
    public const int SORTING_ORDER = 30;

    /// <summary>Builds both screens; their texts name the puzzle tile's inline icon, which is registered with them.</summary>
    public static PuzzleScreens Build(DataManager hub, UiArt art, Transform parent)
    {
        TextIcons.Register(art);
        return new(PuzzleEventScreenBuilder.Build(hub, art, parent), PuzzleOfferPopUpBuilder.Build(hub, art, parent));
    }
}
