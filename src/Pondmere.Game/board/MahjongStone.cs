using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Events;

namespace Pondmere.Game.Board;

/// <summary>
/// One tile of the board: its face and deal bookkeeping, its sixteen links to the tiles around it
/// (found once per board by short probes from its four corners) and the free-tile rule.
/// </summary>
public partial class MahjongStone : Component
{
    public const float RAY_DISTANCE = 0.35f;
    public const float Z_RAY_DISTANCE = 2.1f;
    public const int SORTING_ORDER_GAP_PER_LAYER = 10;

    public delegate void MatchStoneDelegate(Dictionary<int, MahjongStone> p_adjacentStones);

    public E_TileType Type { get; private set; }
    public int SubgroupIndex { get; private set; }
    public int SequenceIndex { get; private set; }
    public bool Active;
    public bool AlreadyConfigured { get; private set; }
    public int stoneLayer;
    public int _cachedLayerIndex;
    public Vector2 originalPosition;

    /// <summary>The face the tile shows now; differs from <see cref="Type"/> for hidden golden candidates.</summary>
    public E_TileType ShownFace { get; private set; }
    public bool ShowsGoldenFace { get; private set; }
    public int SortingOrder { get; private set; }
    public bool IntroAnimRunning;
    public bool IsHintHighlighted;

    public BoxCollider? myCollider;
    public GameObject? spritesContainer;
    public Transform? leftTopCorner;
    public Transform? rightTopCorner;
    public Transform? leftBottomCorner;
    public Transform? rightBottomCorner;
    public StonesLocaldatabase? stonesList;
    public Butterfly? butterflyObject;

    public MahjongStone? LeftSideUpperAdjacentStone;
    public MahjongStone? LeftSideLowerAdjacentStone;
    public MahjongStone? RightSideUpperAdjacentStone;
    public MahjongStone? RightSideLowerAdjacentStone;
    public MahjongStone? FrontUpperRightAdjacentStone;
    public MahjongStone? FrontLowerRightAdjacentStone;
    public MahjongStone? FrontUpperLeftAdjacentStone;
    public MahjongStone? FrontLowerLeftAdjacentStone;
    public MahjongStone? _backUpperRightAdjacentStone;
    public MahjongStone? _backLowerRightAdjacentStone;
    public MahjongStone? _backUpperLeftAdjacentStone;
    public MahjongStone? _backLowerLeftAdjacentStone;
    public MahjongStone? _aboveLeftAdjacentStone;
    public MahjongStone? _aboveRightAdjacentStone;
    public MahjongStone? _bellowLeftAdjacentStone;
    public MahjongStone? _bellowRightAdjacentStone;

    public Dictionary<int, MahjongStone> _adjacentStonesList = new();

    protected override void Awake()
    {
        myCollider ??= GetComponent<BoxCollider>();
        if (myCollider is not null)
        {
            myCollider.size = new Vector3(0.73f, 0.95f, 0.1f);
            myCollider.center = new Vector3(-0.025f, 0.03f, 0f);
        }
        Active = false;
    }

    public bool IsButterflyTile => Type is E_TileType.butterfly_1 or E_TileType.butterfly_2 or E_TileType.butterfly_3;
    public bool IsPuzzleTile => Type == E_TileType.puzzle_tile;

    /// <summary>Gives the tile its face and deal data and puts it on the board.</summary>
    public void Initialize(E_TileType p_tileType, bool p_setGoldeTilesSprite, int p_subgroupIndex, int p_sequenceIndex, bool p_dontChangeSprite)
    {
        Type = p_tileType;
        SubgroupIndex = p_subgroupIndex;
        SequenceIndex = p_sequenceIndex;

        if (butterflyObject != null)
        {
            butterflyObject.gameObject.SetActive(false);
            butterflyObject = null;
        }

        if (!p_dontChangeSprite) ShowFace(p_setGoldeTilesSprite);

        Active = true;
        AlreadyConfigured = true;
        IsHintHighlighted = false;
    }

    private void ShowFace(bool setGoldenSprite)
    {
        ShowsGoldenFace = false;
        switch (Type)
        {
            case E_TileType.golden_stone:
                if (setGoldenSprite) { ShownFace = E_TileType.golden_stone; ShowsGoldenFace = true; }
                else ShownFace = (E_TileType)GlobalRandom.Range((int)E_TileType.suit_dots_1, (int)E_TileType.suit_dots_9 + 1);
                break;
            case E_TileType.butterfly_1 or E_TileType.butterfly_2 or E_TileType.butterfly_3:
                ShowButterflyFace();
                break;
            default:
                ShownFace = Type;
                break;
        }
        FaceChanged();
    }

    /// <summary>The shown face changed; the tile's looks follow it.</summary>
    partial void FaceChanged();

    private void ShowButterflyFace()
    {
        int n = Type - E_TileType.butterfly_1 + 1;
        Debug.Log($"[MahjongStone] butterfly Index {n} type {Type} ");
        ShownFace = E_TileType.empty_stone;
        var pool = DataManager.Instance?.bautterfliesPool;
        var butterfly = pool?.GetObject(false);
        if (butterfly is null) return;
        var parent = spritesContainer?.transform ?? transform;
        butterfly.transform.SetParent(parent, worldPositionStays: false);
        float scale = n == 3 ? 0.88f : 0.9f;
        float y = n switch { 1 => 0.08f, 2 => 0.05f, _ => 0.035f };
        butterfly.transform.localScale = new Vector3(scale, scale, scale);
        butterfly.transform.localRotation = Quaternion.Identity;
        butterfly.transform.localPosition = new Vector3(-0.04f, y, 0f);
        butterfly.ShowButterfly(n);
        butterfly.sortingOrder = SortingOrder + 1;
        butterfly.gameObject.SetActive(true);
        butterflyObject = butterfly;
        Debug.Log("[MahjongStone] Init as butterfly " + gameObject.Name);
    }

    /// <summary>Shows the golden face without changing the type.</summary>
    public void TurnStoneSpriteToGolden()
    {
        ShownFace = E_TileType.golden_stone;
        ShowsGoldenFace = true;
        FaceChanged();
    }

    /// <summary>
    /// Puts the tile on a board layer and draws it at that layer's order at once, so a resting tile and a
    /// tile whose hint ended (<see cref="ResetLayer"/>) both draw by the layer given here.
    /// </summary>
    public void SetLayer(int p_layer)
    {
        _cachedLayerIndex = p_layer;
        stoneLayer = p_layer;
        SortingOrder = p_layer * SORTING_ORDER_GAP_PER_LAYER + 1;
        SetLayerSortingOrder(p_layer);
        AlreadyConfigured = false;
    }

    public void MarkAsNotConfigured() => AlreadyConfigured = false;
}
