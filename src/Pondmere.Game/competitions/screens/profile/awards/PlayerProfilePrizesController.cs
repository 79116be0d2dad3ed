/*
 * Lays out a profile's crowns on shelves made by crownShelfTemplate. DisplayCrowns picks the own
 * or the other profile, destroys the old shelves, then makes, places and fills one shelf for each
 * three crowns. The order is that of the profile's list; nothing is sorted here. The builder must
 * have set the template and the container, or the old shelves go and no new ones come.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

/// <summary>The golden tile tournament crowns of a profile, three to a shelf, newest first; the shelves are made anew on every display.</summary>
public sealed class PlayerProfilePrizesController : Component
{
    public const int CROWNS_PER_SHELF = 3;

    public PlayerProfileSO? playerProfileSO;
    /// <summary>Makes one empty shelf in the container given.</summary>
    public Func<RectTransform, PlayerProfileCrownsShelfCellView>? crownShelfTemplate;
    public List<PlayerProfileCrownsShelfCellView> shelfes = new();
    public ScrollRect? scrollRect;
    public RectTransform? shelfsContainer;
    public float shelfHeight = 420;

    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;

    public void DisplayCrowns()
    {
        if (Profile is not { } profile) return;
        DisplayCrowns(profile.openingSelfPlayerProfile ? profile.selfPlayerProfileData : profile.otherPlayerProfileData);
    }

    public void DisplayCrowns(PlayerProfileData p_profile)
    {
        foreach (var shelf in shelfes)
            if (shelf is not null && !shelf.IsDestroyed) GameObject.Destroy(shelf.gameObject);
        shelfes.Clear();
        if (shelfsContainer is null || crownShelfTemplate is null) return;

        var crowns = p_profile.earnedGoldenTileTournamentCrowns;
        bool pending = Profile is { shouldTriggerSeasonEndCrownEarnedAnimation: true, openingSelfPlayerProfile: true };
        bool animate = pending && crowns.Count > 0;
        // The crown that pops in is the first of the list. It is marked before the loop because
        // SetData reads the mark while filling the shelf.
        if (animate) crowns[0].mustBeAnimated = true;
        else if (pending && Profile is { } profile)
        {
            // No crown to show: the request is let go rather than left to reopen every later profile on the crowns.
            Debug.LogWarning("[PlayerProfilePrizesController] A season-end crown was to pop in, but the profile lists no crown");
            profile.shouldTriggerSeasonEndCrownEarnedAnimation = false;
        }
        // Rounds up: 7 crowns give (7 + 2) / 3 = 3 shelves, and none give 2 / 3 = 0.
        int count = (crowns.Count + CROWNS_PER_SHELF - 1) / CROWNS_PER_SHELF;
        for (int i = 0; i < count; i++)
        {
            var shelf = crownShelfTemplate(shelfsContainer);
            var rt = (RectTransform)shelf.transform;
            rt.anchoredPosition = new System.Numerics.Vector2(rt.anchoredPosition.X, -i * shelfHeight);
            rt.localScale = System.Numerics.Vector3.One;
            shelf.gameObject.SetActive(true);
            // The first index is always in range because the count was rounded up; only the other
            // two can run past the end. With 4 crowns the second shelf gets crown 3 and two nulls.
            shelf.SetData(crowns[CROWNS_PER_SHELF * i], At(crowns, CROWNS_PER_SHELF * i + 1), At(crowns, CROWNS_PER_SHELF * i + 2));
            shelfes.Add(shelf);
        }
        shelfsContainer.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, count * shelfHeight);
        // The local value is used because PopIn has already cleared the profile's flag by now.
        if (animate) Profile?.shell.EnableCanvasInteraction(true);
        // 1 is the top, where the first crowns of the list are.
        if (scrollRect is not null) scrollRect.verticalNormalizedPosition = 1f;
    }

    private static GoldenTileTournamentCrownData? At(List<GoldenTileTournamentCrownData> crowns, int i) => i < crowns.Count ? crowns[i] : null;
}
