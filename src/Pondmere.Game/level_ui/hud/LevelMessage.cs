/*
 * Tells the player that a level failed to load: Build puts the component on the canvas with a
 * hidden label, and the LevelLoader event then fills and reveals it.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>A word over the board: that the level could not be loaded.</summary>
public class LevelMessage : Component
{
    public Text? messageLabel;

    protected override void OnEnable()
    {
        LevelLoader.OnLevelLoadFailed += ShowLoadFailure;
    }

    protected override void OnDisable()
    {
        LevelLoader.OnLevelLoadFailed -= ShowLoadFailure;
    }

    private void ShowLoadFailure(int level) => Show("This level could not be loaded");

    private void Show(string text)
    {
        if (messageLabel is null) return;
        messageLabel.text = text;
        messageLabel.gameObject.SetActive(true);
        var rt = messageLabel.transform;
        // Starts at 60% size on each call and grows to full in 0.2 seconds, overshooting slightly
        // before it settles.
        rt.localScale = new Vector3(0.6f);
        rt.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
    }

    public static LevelMessage Build(UiKit kit, Transform canvas)
    {
        // Sits on the canvas object, not the label, so hiding the label leaves the event
        // subscription alone.
        var message = canvas.gameObject.AddComponent<LevelMessage>();
        message.messageLabel = kit.Label("Message", canvas, "", Theme.Highlight, Place.Centred(new Vector2(1000, 140)));
        message.messageLabel.gameObject.SetActive(false);
        return message;
    }
}
