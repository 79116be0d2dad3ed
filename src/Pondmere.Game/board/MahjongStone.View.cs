/*
 * Turns taps into selection, resume or refusal, and keeps the tile's tint, face, hint and draw
 * order in step with the board. HandleTap picks the action and reports it through static events;
 * OnEnable subscribes the tile to the board-wide events that refresh its looks, and OnDisable
 * undoes that. The tint is written by the fade routine, by the unselect tween and directly, so a
 * method that sets it at once first stops whatever is still running. Free or locked is read from
 * the neighbour links, which must be up to date before a refresh.
 */
using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

public enum E_StoneOutroType { down = 0, VennickShuffle = 1 }

/// <summary>The tile as the player sees and touches it: taps, looks and animations.</summary>
public partial class MahjongStone : IPointerDownHandler
{
    public const string STONES_LAYER = "Stones";
    public const string STONE_ANIMATIONS_LAYER = "StoneAnimations";
    public const string UI_LAYER = "UI";
    /// <summary>
    /// A layer index, not a sorting order: SetSortingOrders multiplies it by the gap per layer.
    /// </summary>
    public const int HIGHLIGHT_SORTING_LAYER = 5;
    public const string EmptyFaceName = nameof(E_TileType.empty_stone);

    public delegate void StoneSelectedEvent(MahjongStone p_selectedStone);
    public delegate void MahjonStoneAction();

    /// <summary>
    /// The events are static, so one subscription hears every tile and the argument tells which one
    /// was touched.
    /// </summary>
    public static event StoneSelectedEvent? OnThisStoneSelected { add => OnThisStoneSelectedEvent.Add(value); remove => OnThisStoneSelectedEvent.Remove(value); }
    private static readonly RuntimeEvent<StoneSelectedEvent> OnThisStoneSelectedEvent = new(nameof(OnThisStoneSelected));
    public static event StoneSelectedEvent? OnThisStoneDeselected { add => OnThisStoneDeselectedEvent.Add(value); remove => OnThisStoneDeselectedEvent.Remove(value); }
    private static readonly RuntimeEvent<StoneSelectedEvent> OnThisStoneDeselectedEvent = new(nameof(OnThisStoneDeselected));
    public static event StoneSelectedEvent? OnResumeGameAtStoneTouched { add => OnResumeGameAtStoneTouchedEvent.Add(value); remove => OnResumeGameAtStoneTouchedEvent.Remove(value); }
    private static readonly RuntimeEvent<StoneSelectedEvent> OnResumeGameAtStoneTouchedEvent = new(nameof(OnResumeGameAtStoneTouched));
    public static event MahjonStoneAction? onWrongStoneWasClickedForTutorial { add => onWrongStoneWasClickedForTutorialEvent.Add(value); remove => onWrongStoneWasClickedForTutorialEvent.Remove(value); }
    private static readonly RuntimeEvent<MahjonStoneAction> onWrongStoneWasClickedForTutorialEvent = new(nameof(onWrongStoneWasClickedForTutorial));

    // Scene data (set by the tile looks and the loader).
    public SpriteRenderer? stoneSprite;
    public SpriteRenderer? bodySprite;
    public SpriteRenderer? shadowSprite;
    public SpriteRenderer? selectedGlowSprite;
    public SpriteRenderer? highlightBorderSprite;
    public SortingGroup? spritesSortingGroup;
    public Color unselectableColor = new(0.6f, 0.6f, 0.6f, 1f);
    public Color selectedColor = new(1f, 0.94f, 0.72f, 1f);
    /// <summary>
    /// Ease of the intro: it overshoots to 1.06 at 80 percent of the time and settles at 1.
    /// </summary>
    public AnimationCurve bounceCurve = new(new Keyframe(0f, 0f), new Keyframe(0.8f, 1.06f), new Keyframe(1f, 1f));
    public GameplaySO? gameplayControlSO;
    public TutorialSO? tutorialSO;
    public PlayerSettingsSO? playerSettingsSO;
    public PlayerProgressSO? playerProgressSO;
    /// <summary>The match-animation test's switches: with one on, the match sequence plays the explosion instead of the tile.</summary>
    public PlayerABTestSO? playerABTests;

    private bool _stoneIsSelected;
    private bool _shouldVibrate;
    private bool _vibrationSettingRead;
    /// <summary>
    /// Handle of the running fade, kept so that Select and OnDisable can stop it and a new fade can
    /// replace it.
    /// </summary>
    private Routine? _fadeRoutine;
    private Sequence? introSequence, outroSequence, matchSequence, highlightSequence, outroShuffleSequence;
    private Tween? _bounceAnim, _shakeAnim;

    public bool IsSelected => _stoneIsSelected;
    public bool IsHighlighted => IsHintHighlighted;

    /// <summary>World width of the face, for spacing the match flight.</summary>
    public float FaceWidth => stoneSprite?.sprite is { } s ? s.WorldSize.X * (spritesContainer?.transform.lossyScale.X ?? 1f) : 0.73f;

    /// <summary>
    /// The invariant culture makes the text the same wherever it is built, so a kill finds the
    /// tween that was started. Instance 42 gives match_42.
    /// </summary>
    private string Id(string format) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, InstanceId);
    /// <summary>
    /// False without gameplay data, so a true result also means gameplayControlSO is not null,
    /// which HandleTap relies on.
    /// </summary>
    private bool Paused => gameplayControlSO?.Paused ?? false;

    /// <summary>
    /// Reads the vibration setting once; a later change of the setting does not reach this tile.
    /// </summary>
    protected override void Start()
    {
        if (_vibrationSettingRead) return;
        _vibrationSettingRead = true;
        _shouldVibrate = playerSettingsSO?.vibrations ?? false;
    }

    /// <summary>
    /// Each subscription needs its counterpart in OnDisable, because these static events would
    /// otherwise keep the tile referenced and go on calling it.
    /// </summary>
    protected override void OnEnable()
    {
        LevelLoader.OnHasFinishedShuffle += UpdateVisualStatusAfterShuffle;
        MahjongBoardManager.OnForceStoneHighlight += SetGrayStateIfLocked;
        FlashlightButtonManager.OnFlashLightButtonPressed += SetGrayStateIfLocked;
        MahjongBoardManager.OnMajongMatch += UpdateAfterMatch;
        MahjongBoardManager.OnBombUsed += BombAnimationHandle;
        MainGameFunctionsManager.OnPauseButtonPressed += HideSymbolsOnPause;
        OnResumeGameAtStoneTouched += HideSymbolsOnPause;
    }

    protected override void OnDisable()
    {
        LevelLoader.OnHasFinishedShuffle -= UpdateVisualStatusAfterShuffle;
        MahjongBoardManager.OnForceStoneHighlight -= SetGrayStateIfLocked;
        FlashlightButtonManager.OnFlashLightButtonPressed -= SetGrayStateIfLocked;
        MahjongBoardManager.OnMajongMatch -= UpdateAfterMatch;
        MahjongBoardManager.OnBombUsed -= BombAnimationHandle;
        MainGameFunctionsManager.OnPauseButtonPressed -= HideSymbolsOnPause;
        OnResumeGameAtStoneTouched -= HideSymbolsOnPause;
        // Killing the match id also triggers MatchAnimation's OnKill, so a tile disabled in
        // mid-flight still gets unlinked and parked.
        foreach (var id in new[] { "match_{0}", "shake_anim_{0}", "intro_stone_{0}", "outro_stone_{0}", "bounce_anim_{0}" })
            Tweens.Kill(Id(id));
        // A fade stopped halfway would leave an in-between tint, so the tile jumps to its resting
        // look first.
        if (Routines.IsRunning(_fadeRoutine))
        {
            InstantUpdateVisualStatus();
            Routines.Stop(ref _fadeRoutine);
        }
    }

    // ---- Taps

    public void OnPointerDown(PointerEventData e) => HandleTap();

    /// <summary>What a tap on this tile does, first case that applies.</summary>
    public void HandleTap()
    {
        // During this tutorial on level 16, only tiles in the unlocked pair get past this point.
        // Missing tutorial data, or missing progress data, which counts as level 0, lets the tap
        // through.
        if (tutorialSO is { seasonsTilesIntroTutorialInProgress: true } && (playerProgressSO?.CurrentlyPlayingLevel ?? 0) == 16
            && !tutorialSO._UnlockedPair.Contains(this))
        {
            onWrongStoneWasClickedForTutorialEvent.Listeners?.Invoke();
            return;
        }
        bool boosterRunning = gameplayControlSO?.boosterSequenceActive ?? false;
        if (IntroAnimRunning || boosterRunning)
        {
            Debug.Log($"[MahjongStone][{name}][{Type}] STONE NOTE SELECTED _introAnimation {IntroAnimRunning} boosterSequence {!boosterRunning}");
            return;
        }
        if (Paused)
        {
            // A tap on a paused board only resumes it and selects nothing. The flag is cleared
            // first because the visual update reads it. This tile refreshes itself, and the event
            // makes the others do so, since the handler skips the sender.
            gameplayControlSO!.Paused = false;
            UpdateVisualStatusOnPause();
            OnResumeGameAtStoneTouchedEvent.Listeners?.Invoke(this);
            return;
        }
        if (IsMatchable())
        {
            if (_stoneIsSelected)
            {
                // Unselect has no bounce of its own, so it is played here; Select brings its own.
                SelectBounceAnimation();
                Unselect();
                OnThisStoneDeselectedEvent.Listeners?.Invoke(this);
            }
            else
            {
                Select(false);
                OnThisStoneSelectedEvent.Listeners?.Invoke(this);
            }
            return;
        }
        // A fully covered tile gives no response. One that is partly covered, or blocked on both
        // sides, shakes.
        if (IsCompletelyCovered) return;
        ShakeTileAnimation();
    }

    public void Select(bool p_forced_select)
    {
        // Forcing skips the free-tile rule but not the check for an existing selection, so a
        // second call does not replay sound and bounce.
        if (_stoneIsSelected || (!IsMatchable() && !p_forced_select)) return;
        _stoneIsSelected = true;
        // The fade is settled before the selected tint is set below; the other way round, the
        // resting colour would overwrite it.
        if (Routines.IsRunning(_fadeRoutine))
        {
            InstantUpdateVisualStatus();
            Routines.Stop(ref _fadeRoutine);
        }
        // An unselect tween still running would go on pulling the tint back to white.
        Tweens.Kill(Id("UnselectedStone_{0}"));
        SetTint(selectedColor);
        ShowSelectedGlow(true);
        SelectBounceAnimation();
    }

    public void Unselect()
    {
        _stoneIsSelected = false;
        ShowSelectedGlow(false);
        if (stoneSprite is null) return;
        Tweens.Kill(Id("UnselectedStone_{0}"));
        // Starts from the colour the face has now, so unselecting in mid-change does not jump. The
        // target is white whether or not the tile is free.
        Tween.To(() => stoneSprite.color, SetTint, Color.white, 0.2f).SetId(Id("UnselectedStone_{0}")).SetLink(this);
    }

    // ---- Looks

    /// <summary>The face and the body share one tint, so a locked or selected tile reads as one piece.</summary>
    private void SetTint(Color c)
    {
        if (stoneSprite is not null) stoneSprite.color = c;
        if (bodySprite is not null) bodySprite.color = c;
    }

    private void ShowSelectedGlow(bool show)
    {
        if (selectedGlowSprite is not null) selectedGlowSprite.enabled = show;
    }

    /// <summary>
    /// Worked out from the links on each read, so it follows the neighbours without being stored.
    /// </summary>
    private Color RestingColor => IsMatchable() ? Color.white : unselectableColor;

    /// <summary>Fades the tile to white when free, else to the locked tint, in about half a second.</summary>
    public void SetGrayStateIfLocked()
    {
        Debug.Log("[UpdatevisualStatus]");
        StartFade(null);
    }

    public void SetWhiteState() => StartFade(Color.white);

    /// <summary>
    /// A null target means the resting colour, looked up when the fade begins. Inactive tiles are
    /// skipped, and a new fade replaces the running one and continues from the present tint.
    /// </summary>
    private void StartFade(Color? target)
    {
        if (!gameObject.activeInHierarchy) return;
        Routines.RunSingle(ref _fadeRoutine, C_Fade(target), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_Fade(Color? fixedTarget)
    {
        if (stoneSprite is null) yield break;
        var current = stoneSprite.color;
        // Fixed for the whole fade: if a neighbour leaves meanwhile, another fade has to be
        // started, as RemoveThisAdjacentStone does while free tiles are shown.
        var target = fixedTarget ?? RestingColor;
        float s = 0f;
        while (s <= 1f)
        {
            SetTint(current + (target - current) * Math.Clamp(s, 0f, 1f));
            // Two units per second, so s passes 1 after about half a second; at 60 frames per
            // second that is roughly 30 steps of 0.033.
            s += 2f * Time.deltaTime;
            yield return null;
        }
        if (butterflyObject != null) butterflyObject.ToggleButterflyActivated(IsMatchable(), false, false);
    }

    /// <summary>
    /// The jump to the state C_Fade works towards, for callers about to stop a fade or set another
    /// tint.
    /// </summary>
    public void InstantUpdateVisualStatus()
    {
        Debug.Log("[InstantUpdateVisualStatus]");
        if (stoneSprite is not null) SetTint(RestingColor);
        if (butterflyObject != null) butterflyObject.ToggleButterflyActivated(IsMatchable(), true, false);
    }

    /// <summary>The board became playable: taps are taken, the selection is gone, the draw layer is the resting one.</summary>
    public void UpdateVisualStatusAfterShuffle()
    {
        IntroAnimRunning = false;
        _stoneIsSelected = false;
        ShowSelectedGlow(false);
        // With level 16 as the last available one, a tile already on the UI layer keeps its layer
        // and tint; only the flags and the glow above are reset.
        if ((playerProgressSO?.LastAvailableLevel ?? 0) == 16 && spritesSortingGroup?.sortingLayerName == UI_LAYER) return;
        // With free tiles shown, the tint must tell free from locked, so it fades to the resting
        // colour. Otherwise active tiles are simply white.
        if (gameplayControlSO?.isHighlighted ?? false) SetGrayStateIfLocked();
        else if (Active) SetTint(Color.white);
        SetDrawLayer(STONES_LAYER);
    }

    public void UpdateVisualStatusOnPause()
    {
        // A tile with a butterfly hides or shows that object and leaves its face sprite alone.
        // Paused must already hold its new value.
        if (butterflyObject != null)
        {
            butterflyObject.gameObject.SetActive(!Paused);
            return;
        }
        ApplyFaceSprite();
    }

    /// <summary>
    /// Walks the whole board and is subscribed per tile, so one pause event runs it once for each
    /// enabled tile. Repeating it changes nothing, as the result depends only on the pause flag.
    /// </summary>
    public void HideSymbolsOnPause()
    {
        foreach (var stone in ActiveBoardStones()) stone.UpdateVisualStatusOnPause();
    }

    /// <summary>
    /// The touched tile has already updated itself in HandleTap, so it is left out here.
    /// </summary>
    public void HideSymbolsOnPause(MahjongStone p_stone)
    {
        if (!ReferenceEquals(p_stone, this) && Active) UpdateVisualStatusOnPause();
    }

    private IEnumerable<MahjongStone> ActiveBoardStones()
    {
        var layers = gameplayControlSO?.Layers;
        if (layers is null) yield break;
        foreach (var layer in layers)
            foreach (var s in layer.stones)
                if (s != null && s.Active) yield return s;
    }

    public void UpdateAfterMatch(int p_currentScore, E_TileType p_firstTileType, E_TileType p_secondTileType) => DisableHighlight();

    /// <summary>Shows the face the tile has now: blank while the level is paused.</summary>
    partial void FaceChanged() => ApplyFaceSprite();

    /// <summary>
    /// Reads both the pause flag and the shown face, so it can be called after either has changed.
    /// A face dealt during a pause stays blank until the resume.
    /// </summary>
    private void ApplyFaceSprite()
    {
        if (stoneSprite is null) return;
        stoneSprite.sprite = TileLooks.FaceSprite(Paused ? E_TileType.empty_stone : ShownFace);
    }

    public void Highlight()
    {
        // A second call would start another looping sequence on the same container, so it is
        // ignored while the hint is on.
        if (IsHintHighlighted) return;
        SetSortingOrders(HIGHLIGHT_SORTING_LAYER);
        if (highlightBorderSprite is not null) highlightBorderSprite.enabled = true;
        var container = spritesContainer?.transform;
        if (container is not null)
        {
            // One pass takes 0.3 + 2 x 0.2 + 0.3 = 1 second: lift and tilt, swing across and back,
            // then settle. It repeats until EndHint kills it.
            var seq = Tween.Sequence().SetId(Id("highlight_{0}")).SetLink(this);
            seq.Append(container.TweenLocalMoveY(0.05f, 0.3f));
            seq.Join(container.TweenLocalRotate(new Vector3(0, 0, -15f), 0.3f));
            if (highlightBorderSprite is not null)
                seq.Join(Tween.To(() => highlightBorderSprite.color, c => highlightBorderSprite.color = c, new Color(0.5f, 0f, 1f, 1f), 0.3f));
            seq.Append(container.TweenLocalRotate(new Vector3(0, 0, 15f), 0.2f).SetLoops(2, LoopType.Yoyo));
            seq.Append(container.TweenLocalMoveY(0f, 0.3f));
            seq.Join(container.TweenLocalRotate(Vector3.Zero, 0.3f));
            if (highlightBorderSprite is not null)
                seq.Join(Tween.To(() => highlightBorderSprite.color, c => highlightBorderSprite.color = c, new Color(1f, 1f, 1f, 0f), 0.3f));
            seq.SetLoops(-1, LoopType.Yoyo);
            highlightSequence = seq;
        }
        // Set even when there is no container to animate, so that DisableHighlight still restores
        // the border and the draw order.
        IsHintHighlighted = true;
    }

    public void DisableHighlight()
    {
        if (!IsHintHighlighted) return;
        // EndHint leaves the sorting orders alone, so the tile's own layer is restored here.
        SetLayerSortingOrder(_cachedLayerIndex);
        EndHint();
    }

    private void EndHint()
    {
        // Rewinding before the kill returns the container to its pose from before the hint; a kill
        // alone could leave it lifted and tilted. With no hint running, these calls do nothing.
        highlightSequence?.Rewind();
        highlightSequence?.Kill();
        highlightSequence = null;
        if (highlightBorderSprite is not null) highlightBorderSprite.enabled = false;
        IsHintHighlighted = false;
    }

    // ---- Draw order

    public void SetLayerSortingOrder(int p_layer) => SetSortingOrders(p_layer);

    private void SetSortingOrders(int p_layer)
    {
        // Layer 0 gives shadow -1, body 0, face 1 and border, glow and butterfly 2. A layer thus
        // uses four consecutive orders, and the gap must be at least 4 to keep neighbouring layers
        // from sharing one.
        int order = p_layer * SORTING_ORDER_GAP_PER_LAYER + 1;
        if (spritesSortingGroup is not null) spritesSortingGroup.sortingOrder = order;
        if (stoneSprite is not null) stoneSprite.sortingOrder = order;
        if (highlightBorderSprite is not null) highlightBorderSprite.sortingOrder = order + 1;
        if (selectedGlowSprite is not null) selectedGlowSprite.sortingOrder = order + 1;
        if (butterflyObject is not null) butterflyObject.sortingOrder = order + 1;
        if (bodySprite is not null) bodySprite.sortingOrder = order - 1;
        if (shadowSprite is not null) shadowSprite.sortingOrder = order - 2;
    }

    /// <summary>
    /// Undoes SetLayerNameAndOrder by giving the group its resting layer and the order of the
    /// tile's own board layer.
    /// </summary>
    public void ResetLayer()
    {
        if (spritesSortingGroup is not null) spritesSortingGroup.sortingLayerName = STONES_LAYER;
        SetLayerSortingOrder(_cachedLayerIndex);
    }

    /// <summary>
    /// Takes a raw sorting order, not a layer index, and changes only the group; the single sprites
    /// keep their orders.
    /// </summary>
    public void SetLayerNameAndOrder(string p_layerName, int p_sortingOrder)
    {
        if (spritesSortingGroup is null) return;
        spritesSortingGroup.sortingLayerName = p_layerName;
        spritesSortingGroup.sortingOrder = p_sortingOrder;
    }

    /// <summary>
    /// Changes the layer name only, so the orders within the tile stay as SetSortingOrders left
    /// them.
    /// </summary>
    private void SetDrawLayer(string layerName)
    {
        if (spritesSortingGroup is not null) spritesSortingGroup.sortingLayerName = layerName;
        if (stoneSprite is not null) stoneSprite.sortingLayerName = layerName;
    }
}
