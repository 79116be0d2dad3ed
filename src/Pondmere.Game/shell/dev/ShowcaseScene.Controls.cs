/*
 * Lays out the showcase's "Controls" panel: buttons, check boxes, a segmented choice, a dropdown,
 * a slider and a progress display. BuildControls places everything in panel coordinates, and its
 * helpers each make a box there and place their children relative to it. User input runs through
 * listeners into the shared ShowcaseState, whose Watch counts taps and whose Show writes the
 * status line. The progress display takes no input; a ProgressLoop component animates it every
 * frame. In several helpers the order of adding a listener and setting the first value decides
 * what is reported during the build.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Slider = Pondmere.Engine.UI.Slider;

namespace Pondmere.Game.Shell.Dev;

public static partial class ShowcaseScene
{
    private static void BuildControls(UiKit kit, RectTransform page, ShowcaseState state)
    {
        var panel = kit.TitledPanel("Controls", page, "Controls", Place.At(30, 212, 1020, 690));
        // Set before any listener is added, so events raised while the panel is still being built
        // already have a label to write to.
        state.status = kit.Label("Status", panel, "Tap anything", Theme.FieldCaption.Right, Place.At(440, 18, 540, 50));

        // The kit's wide buttons in their four kinds.
        (string label, ButtonKind kind)[] buttons =
        {
            ("PLAY", ButtonKind.Primary), ("SHOP", ButtonKind.Secondary), ("QUIT", ButtonKind.Danger), ("LOCKED", ButtonKind.Disabled),
        };
        // Buttons are 210 wide at a step of 230, which leaves gaps of 20: they start at 60, 290,
        // 520 and 750, and the last ends at 960.
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, kind) = buttons[i];
            var button = kit.Button($"Button {label}", panel, label, kind, Place.At(60 + i * 230, 88, 210, 112), style: Theme.ButtonLabel with { Size = 38, Spacing = 4 });
            // The icon spans 160 to 216 on a button 210 wide and starts 14 above it, so it
            // overhangs the top right corner.
            if (kind == ButtonKind.Disabled) kit.Icon("Lock", button.transform, "icon_lock", Place.At(160, -14, 56, 56));
            state.Watch(button, label);
        }

        // Round icon buttons, one with a badge.
        (ButtonKind kind, string icon)[] rounds =
        {
            (ButtonKind.Primary, "icon_play"), (ButtonKind.Primary, "icon_check"), (ButtonKind.Secondary, "icon_pause"), (ButtonKind.Secondary, "icon_plus"),
            (ButtonKind.Danger, "icon_close"), (ButtonKind.Light, "icon_settings"), (ButtonKind.Disabled, "icon_back"),
        };
        for (int i = 0; i < rounds.Length; i++)
        {
            var (kind, icon) = rounds[i];
            var button = kit.IconButton($"Round {icon}", panel, icon, kind, Place.At(46 + i * 138, 222, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y));
            if (icon == "icon_settings")
            {
                var badge = kit.Icon("Badge", button.transform, "badge", Place.At(76, -8, 48, 48));
                kit.Caption("Count", badge.transform, "3", Theme.IconCaption);
            }
            // Taps are counted by this text, and the dictionary's keys are case-sensitive:
            // "icon_play" becomes "play" and is counted apart from the wide button "PLAY".
            state.Watch(button, icon.Replace("icon_", ""));
        }

        // Check boxes, and a segmented choice (a toggle group).
        var sound = CheckBox(kit, "Sound", panel, 46, 366, true);
        var music = CheckBox(kit, "Music", panel, 258, 366, false);
        // CheckBox has already set the starting state, so these listeners report only later
        // changes.
        sound.onValueChanged.AddListener(on => state.Show($"Sound {(on ? "on" : "off")}"));
        music.onValueChanged.AddListener(on => state.Show($"Music {(on ? "on" : "off")}"));
        // 480 + 494 = 974, the right edge that the slider (500 + 474) and the progress row (46 +
        // 928) share.
        BuildSegments(kit, panel, state, 480, 362, 494, 84);

        BuildDropdown(kit, panel, state, Place.At(46, 476, 420, 86));
        BuildSlider(kit, panel, state, 500, 476, 474, 86);
        BuildProgress(kit, panel, 46, 586, 928, 80);
    }

    private static Toggle CheckBox(UiKit kit, string name, Transform parent, float x, float y, bool on)
    {
        var rt = UiKit.Box($"Toggle {name}", parent, Place.At(x, y, 196, 76));
        var box = kit.Picture("Box", rt, "panel_inset", Place.At(0, 3, 70, 70));
        var check = kit.Icon("Check", box.transform, "icon_check", Place.At(7, 7, 56, 56), Theme.Jade);
        kit.Label("Label", rt, name, Theme.Body, Place.At(84, 0, 112, 76));
        // A clear image over the whole row takes the taps on the label too.
        kit.Fill("Hit", rt, "white", Color.clear);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.fadeDuration = 0.1f;
        toggle.isOn = on;
        return toggle;
    }

    private static void BuildSegments(UiKit kit, Transform parent, ShowcaseState state, float x, float y, float w, float h)
    {
        var rt = UiKit.Box("Difficulty", parent, Place.At(x, y, w, h));
        kit.Fill("Track", rt, "panel_inset");
        var group = rt.gameObject.AddComponent<ToggleGroup>();
        string[] names = { "EASY", "NORMAL", "HARD" };
        // Takes off the inset of 6 at both ends: (494 - 12) / 3 gives about 160.7 for each
        // segment.
        float segment = (w - 12) / names.Length;
        for (int i = 0; i < names.Length; i++)
        {
            var seg = UiKit.Box($"Segment {names[i]}", rt, Place.At(6 + i * segment, 6, segment, h - 12));
            var hit = kit.Fill("Hit", seg, "white", Color.clear);
            var on = kit.Fill("On", seg, "button_primary");
            on.raycastTarget = false;
            var label = kit.Label("Label", seg, names[i], Theme.FieldCaption with { Color = Theme.Ink, Bold = true, Align = HorizontalAlignment.Center }, Place.At(0, 0, segment, h - 18));
            var toggle = seg.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = hit;
            toggle.graphic = on;
            toggle.group = group;
            // The listener needs its own copy: a for loop has one i for all passes, so names[i]
            // read later would use i = 3, past the end of the array.
            string shown = names[i];
            // A switch of segments changes two toggles. Both recolour their label, but only the
            // one turned on reports, so the status line names the new choice.
            toggle.onValueChanged.AddListener(isOn =>
            {
                label.color = isOn ? Theme.OnColour : Theme.Ink;
                if (isOn) state.Show($"Difficulty {shown}");
            });
            toggle.isOn = i == 1;
            // Coloured directly as well, so that a label is right even if setting isOn changed
            // nothing and raised no event.
            label.color = toggle.isOn ? Theme.OnColour : Theme.Ink;
        }
    }

    private static void BuildDropdown(UiKit kit, Transform parent, ShowcaseState state, Place at)
    {
        var dropdown = kit.Dropdown("Language", parent, at);
        dropdown.AddOptions(new[] { "English", "Deutsch", "Français", "日本語", "中文" });
        dropdown.value = 0;
        // Draws the caption explicitly, so it does not depend on setting the value to 0 counting
        // as a change.
        dropdown.RefreshShownValue();
        dropdown.onValueChanged.AddListener(i => state.Show($"Language {dropdown.options[i].text}"));
    }

    private static void BuildSlider(UiKit kit, Transform parent, ShowcaseState state, float x, float y, float w, float h)
    {
        var rt = UiKit.Box("Volume", parent, Place.At(x, y, w, h));
        kit.Label("Label", rt, "Volume", Theme.Body, Place.At(0, 0, 140, h));
        var value = kit.Label("Value", rt, "", Theme.FieldCaption with { Size = 30, Bold = true, Align = HorizontalAlignment.Right }, Place.At(w - 70, 0, 70, h));
        // With w = 474 the track runs from 150 to 384, which leaves 20 before the number's box at
        // 404.
        var track = kit.Picture("Track", rt, "bar_track", Place.At(150, (h - 34) / 2, w - 240, 34));
        var fillArea = UIBuilder.CreateStretched("Fill Area", track.transform);
        var fill = kit.Fill("Fill", fillArea, "bar_fill");
        var handleArea = UIBuilder.CreateStretched("Handle Area", track.transform);
        var handle = UIBuilder.CreateRect("Handle", handleArea);
        handle.sizeDelta = new Vector2(64, 66);
        var knob = kit.Fill("Knob", handle, "button_round_light");
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        slider.minValue = 0;
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        // Added before the value is set, so that setting 70 fills the number label, which was
        // created empty. The status listener is added after it, so the starting value is not
        // reported as a user's change.
        slider.onValueChanged.AddListener(v => value.text = $"{v:0}");
        slider.value = 70;
        slider.onValueChanged.AddListener(v => state.Show($"Volume {v:0}"));
    }

    private static void BuildProgress(UiKit kit, Transform parent, float x, float y, float w, float h)
    {
        var rt = UiKit.Box("Progress", parent, Place.At(x, y, w, h));
        // A ring that fills around (a radial filled image) over a greyed copy of itself.
        kit.Picture("Ring Back", rt, "button_round_disabled", Place.At(0, 0, 78, 80));
        var ring = kit.Picture("Ring", rt, "button_round_secondary", Place.At(0, 0, 78, 80));
        // ProgressLoop moves fillAmount between 0 and 1, which shows only on an image of the
        // Filled type.
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillClockwise = true;
        kit.Picture("Ring Icon", rt, "icon_star", Place.At(15, 12, 48, 48));

        // A bar whose fill is nine-sliced and stretched to the value, with its number on it.
        var track = kit.Picture("Bar", rt, "bar_track", Place.At(104, (h - 50) / 2, w - 104, 50));
        // ProgressLoop sets this rectangle's anchorMax.x to the value, so the fill's right edge
        // follows a share of the track's width, between 0.64 and 0.96.
        var fill = kit.Fill("Fill", track.transform, "bar_fill");
        // Dark brown on the gold with a light edge below, so it reads over both the fill and the track.
        var onBar = Theme.FieldCaption with { Bold = true };
        // Both captions start empty; ProgressLoop writes them on its first update. The shadow is
        // created first, so it lies beneath the label.
        var shadow = kit.Caption("Label Shadow", track.transform, "", onBar.Coloured(Theme.Cream.WithAlpha(0.8f)));
        shadow.rectTransform.offsetMin = new Vector2(0, -1);
        shadow.rectTransform.offsetMax = new Vector2(0, -1);
        var label = kit.Caption("Label", track.transform, "", onBar.Coloured(Theme.AmberInk));
        // Equal offsets at both corners shift the text without resizing it: the label goes up 2
        // and the shadow down 1, so they stand 3 apart.
        label.rectTransform.offsetMin = new Vector2(0, 2);
        label.rectTransform.offsetMax = new Vector2(0, 2);
        var progress = rt.gameObject.AddComponent<ProgressLoop>();
        progress.ring = ring;
        progress.fill = fill.rectTransform;
        progress.label = label;
        progress.labelShadow = shadow;
    }
}
