using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Board;

public partial class FaceDealer
{
    /// <summary>
    /// Draws the faces of one attempt: pairs from the level's deck in face subgroups, flattened so
    /// that positions 2k and 2k+1 form a pair, then butterfly and puzzle pairs laid over plain pairs.
    /// The deal takes faces from the end.
    /// </summary>
    public virtual List<E_TileType> GetSymbolPairsToUse(int p_totalAmountOfStones, int p_amountOfButterflyPairs, int p_amountOfPuzzleTiles)
    {
        FirebaseManager.CrashlyticsLog($"[Levelloader][GetSymbolPairsToUse] p_totalAmountOfStones: {p_totalAmountOfStones} | p_amountOfButterflyPairs: {p_amountOfButterflyPairs} | p_amountOfPuzzleTiles: {p_amountOfPuzzleTiles} | currentlyPlayingLevel: {CurrentLevel} | levelType: {levelType} ");

        var deck = FaceDeck.For(levelType, CurrentLevel);
        // Tiles beyond what the deck holds get their faces from a further deck later in the deal.
        int pairs = Math.Clamp(PairsFor(p_totalAmountOfStones), 0, deck.TilesLeft / 2);
        bool onboarding = FirstLevelOnboarding;
        FirebaseManager.CrashlyticsLog($"[Levelloader][GetSymbolPairsToUse] real amount of pairs: {pairs} | DiffLevelOnboardingGroupBCandD: {playerABTestSO.DiffLevelOnboardingGroupBCandD}");

        _listOfPairs = deck.DrawSubgroups(pairs, onboarding, out var lastCategory);
        // Set once with the last face's category: the value a crash report would carry after the draw.
        if (pairs > 0) FirebaseManager.CrashlyticsCustomKey("Last_Tile_Category_Selected", lastCategory.ToString());
        FirebaseManager.CrashlyticsLog($"[Levelloader][GetSymbolPairsToUse] _listOfPairs.count = {_listOfPairs.Count}");
        var symbols = FaceDeck.Flatten(_listOfPairs);

        LogBoth($"[Levelloader][GetSymbolPairsToUse] p_amountOfButterflyPairs: {p_amountOfButterflyPairs} | _allSelectedtiles {symbols.Count}");
        PlacedButterflyPairs = EventPairSlots.Place(symbols, p_amountOfButterflyPairs, EventPairSlots.DrawButterfly);
        ReportShortfall("butterfly", PlacedButterflyPairs, p_amountOfButterflyPairs);

        LogBoth($"[Levelloader][GetSymbolPairsToUse] p_amountOfPuzzleTiles: {p_amountOfPuzzleTiles} | _allSelectedtiles {symbols.Count}");
        PlacedPuzzlePairs = EventPairSlots.Place(symbols, p_amountOfPuzzleTiles, () => E_TileType.puzzle_tile,
            left => Debug.Log($"[LevelLoader][ReplacePuzzleStoner] Replaced puzzle tile index {left}"));
        ReportShortfall("puzzle", PlacedPuzzlePairs, p_amountOfPuzzleTiles);
        return symbols;
    }

    /// <summary>Half the tiles, a half going to the even neighbour (7 tiles give 4 pairs, 5 give 2).</summary>
    public static int PairsFor(int tiles) => Math.Max(0, (int)Math.Round(tiles / 2.0, MidpointRounding.ToEven));

    private static void LogBoth(string line)
    {
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
    }

    private static void ReportShortfall(string kind, int placed, int wanted)
    {
        if (placed < wanted)
            LogBoth($"[Levelloader][GetSymbolPairsToUse] only {placed} of {wanted} {kind} pairs laid: no plain pair left");
    }
}
