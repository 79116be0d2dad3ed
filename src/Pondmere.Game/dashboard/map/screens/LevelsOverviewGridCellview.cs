using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>A row of two level cards; a card past the end of the list is hidden.</summary>
public sealed class LevelsOverviewGridCellview : ListCellView
{
    public List<LevelOverviewCardController> levelOverviewCardList = new();
    public RectTransform? containterTransform;

    public void SetData(IReadOnlyList<LevelStatus> p_levels, int p_firstIndex)
    {
        for (int i = 0; i < levelOverviewCardList.Count; i++)
        {
            var card = levelOverviewCardList[i];
            int index = p_firstIndex + i;
            bool shown = index < p_levels.Count;
            card.gameObject.SetActive(shown);
            if (shown) card.SetData(p_levels[index]);
        }
    }
}
