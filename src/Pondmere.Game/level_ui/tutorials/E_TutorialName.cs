namespace Pondmere.Game.LevelUi;

/// <summary>The tutorials the level table raises, by the value the tutorial screen hands to the in-level controller.</summary>
public enum E_TutorialName
{
    None = 0,
    Intro = 1,
    LockedTiles = 2,
    MultipleLayers = 3,
    HintAndShuffle = 4,
    RemoveAds = 5,
    WelcomeReward = 6,
    SeasonTilesIntro = 7,
    ClubsIntro = 8,
    BombIntro = 9,
    FlashlightIntro = 10,
    GoldenTitleTournamentIntro = 11,
    GoldenTileCheckRankings = 12,
    ClubTournamentIntro = 13,
    ZenEventIntro = 14,
}

/// <summary>Where the dark layer of an in-level tutorial lies: not at all, under the tiles, over them taking taps, or over them letting taps through.</summary>
public enum E_DarkUnderlayType
{
    none = 0,
    behindStones = 1,
    overStones = 2,
    overstonesNoRaycast = 3,
}
