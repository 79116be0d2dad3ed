using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Development only, until the in-level booster bar exists: a row of booster buttons at the bottom
/// of the level scene. Hint, bomb and shuffle go through the booster-pressed event, the flashlight
/// through its own switch, as the bar's buttons will. A booster the player has none of is granted
/// first, so every press is paid from the stock. Thunders strike only when a level starts fresh, so
/// the thunder button stores one and starts the level again from its file.
/// </summary>
public class DevBoosterRow : Component
{
    public PlayerInventorySO? playerInventorySO;
    public PlayerProgressSO? playerProgressSO;
    public GameplaySO? gameplaySO;
    public CanvasGroup? group;
    public readonly Dictionary<E_BoosterName, Button> buttons = new();

    private bool _usable = true;

    /// <summary>Whether the buttons take presses now: the board is in play and no booster is running.</summary>
    public bool Usable
    {
        get
        {
            var g = gameplaySO;
            return g is not null && g.playerIsInGameplay && !g.boosterSequenceActive && !g.BoardFinished
                && MasterCanvasManager.CanvasInteractionEnabled && !ShuffleLockerScreen.IsShown
                && !(NoMovesLeft.Instance?.IsOpen ?? false);
        }
    }

    protected override void Update()
    {
        bool usable = Usable;
        if (usable == _usable) return;
        _usable = usable;
        if (group is null) return;
        group.interactable = usable;
        group.alpha = usable ? 1f : 0.55f;
    }

    public void Press(E_BoosterName booster)
    {
        if (!Usable)
        {
            Debug.Log($"[DevBoosterRow] {booster} ignored: the board does not take boosters now");
            return;
        }
        Debug.Log($"[DevBoosterRow] {booster}");
        switch (booster)
        {
            case E_BoosterName.hint or E_BoosterName.bomb or E_BoosterName.shuffle:
                GrantOneWhenNone(booster);
                GameFunctionButtonManager.RaiseFunctionButtonPressed(booster, E_BoosterOrigin.inventory, 0);
                break;
            case E_BoosterName.flashlight:
                if (gameplaySO is null) return;
                if (gameplaySO.isHighlighted)
                {
                    // Already lit (always so before level 30): show the flash so it can be seen.
                    FlashlightAnimationController.Instance?.PlayFlashlightAnimation();
                    return;
                }
                GrantOneWhenNone(booster);
                FlashlightButtonManager.SwitchOn(gameplaySO, playerInventorySO, E_BoosterOrigin.inventory, 0);
                break;
            case E_BoosterName.thunder:
                playerInventorySO?.AddBoosterToInventory(E_BoosterName.thunder, 1, true);
                playerProgressSO?.ClearCurrentLevelStatus();
                playerProgressSO?.ClearCurrentLevelStructure();
                GameRuntime.Current.Scenes.LoadScene(LevelScene.Name);
                break;
        }
    }

    private void GrantOneWhenNone(E_BoosterName booster)
    {
        if (playerInventorySO is null || playerInventorySO.GetBoosterAmount(booster) > 0) return;
        playerInventorySO.AddBoosterToInventory(booster, 1, true);
    }

    /// <summary>A small gear above the row's right end that opens the developer panel over the board.</summary>
    public Button AddPanelButton(UiKit kit) =>
        kit.IconButton("Dev_panel", transform, "icon_settings", ButtonKind.Light,
            Place.Pinned(new Vector2(1, 0), new Vector2(-30, 250), new Vector2(96, 100)), () => ScreensManager.ShowScreen(E_ScreenName.DevelopersPanel));

    /// <summary>Scene data: five round buttons with the booster icons along the bottom edge.</summary>
    public static DevBoosterRow Build(DataManager hub, UiKit kit)
    {
        var canvas = UiKit.Canvas("DevBoosterRowCanvas", 30);
        var row = canvas.gameObject.AddComponent<DevBoosterRow>();
        row.playerInventorySO = hub.playerInventorySO;
        row.playerProgressSO = hub.playerProgressSO;
        row.gameplaySO = hub.gameplaySO;
        var bar = UiKit.Box("DevBoosterRow", canvas.transform, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1000, 190)));
        row.group = bar.gameObject.AddComponent<CanvasGroup>();
        var boosters = new[] { E_BoosterName.hint, E_BoosterName.bomb, E_BoosterName.shuffle, E_BoosterName.flashlight, E_BoosterName.thunder };
        for (int i = 0; i < boosters.Length; i++)
        {
            var booster = boosters[i];
            string name = booster.ToString();
            var button = kit.IconButton("Dev_" + name, bar, "icon_" + name, ButtonKind.Primary,
                Place.Centred(new Vector2(150, 150), new Vector2((i - 2) * 195, 20)), () => row.Press(booster));
            kit.ButtonCaption(button, name.ToUpperInvariant());
            row.buttons[booster] = button;
        }
        return row;
    }
}
