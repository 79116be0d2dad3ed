using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shell.Dev;

public static partial class ShowcaseScene
{
    private static void BuildControls(ShowcaseArt art, RectTransform page, ShowcaseState state)
    {
        var panel = Panel("Controls", page, art, "Controls", 30, 212, 1020, 690);
        state.status = Label("Status", panel, art, "Tap anything", 28, InkSoft, 440, 18, 540, 50, align: HorizontalAlignment.Right);

        // Wide buttons: the four looks.
        (string label, string sprite, bool enabled)[] buttons =
        {
            ("PLAY", "button_primary", true), ("SHOP", "button_secondary", true),
            ("QUIT", "button_danger", true), ("LOCKED", "button_disabled", false),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, sprite, enabled) = buttons[i];
            var button = TextButton($"Button {label}", panel, art, sprite, label, 60 + i * 230, 88, 210, 112);
            button.interactable = enabled;
            if (label == "LOCKED") Picture("Lock", button.transform, art.Ui["icon_lock"], 160, -14, 56, 56);
            state.Watch(button, label);
        }

        // Round icon buttons, one with a badge.
        (string sprite, string icon, bool enabled)[] rounds =
        {
            ("button_round_primary", "icon_play", true), ("button_round_primary", "icon_check", true),
            ("button_round_secondary", "icon_pause", true), ("button_round_secondary", "icon_plus", true),
            ("button_round_danger", "icon_close", true), ("button_round_light", "icon_settings", true),
            ("button_round_disabled", "icon_back", false),
        };
        for (int i = 0; i < rounds.Length; i++)
        {
            var (sprite, icon, enabled) = rounds[i];
            var rt = Box($"Round {icon}", panel, 46 + i * 138, 222, 112, 116);
            var bg = Fill("Background", rt, art.Ui[sprite]);
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = bg;
            button.interactable = enabled;
            var glyph = Picture("Icon", rt, art.Ui[icon], 24, 20, 64, 64, sprite == "button_round_light" ? InkSoft : Color.white);
            glyph.raycastTarget = false;
            if (icon == "icon_settings")
            {
                var badge = Picture("Badge", rt, art.Ui["badge"], 76, -8, 48, 48);
                badge.raycastTarget = false;
                Caption("Count", badge.transform, art, "3", 26, Color.white);
            }
            state.Watch(button, icon.Replace("icon_", ""));
        }

        // Check boxes, and a segmented choice (a toggle group).
        var sound = CheckBox("Sound", panel, art, 46, 366, true);
        var music = CheckBox("Music", panel, art, 258, 366, false);
        sound.onValueChanged.AddListener(on => state.Show($"Sound {(on ? "on" : "off")}"));
        music.onValueChanged.AddListener(on => state.Show($"Music {(on ? "on" : "off")}"));
        BuildSegments(art, panel, state, 480, 362, 494, 84);

        BuildDropdown(art, panel, state, 46, 476, 420, 86);
        BuildSlider(art, panel, state, 500, 476, 474, 86);
        BuildProgress(art, panel, 46, 586, 928, 80);
    }

    private static Button TextButton(string name, Transform parent, ShowcaseArt art, string sprite, string label, float x, float y, float w, float h)
    {
        var rt = Box(name, parent, x, y, w, h);
        var bg = Fill("Background", rt, art.Ui[sprite]);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        // The sprites carry a lip at the bottom: the label sits a little above the middle.
        var caption = Label("Label", rt, art, label, 38, Color.white, 0, 4, w, h - 14, bold: true, align: HorizontalAlignment.Center);
        caption.characterSpacing = 4;
        return button;
    }

    private static Toggle CheckBox(string name, Transform parent, ShowcaseArt art, float x, float y, bool on)
    {
        var rt = Box($"Toggle {name}", parent, x, y, 196, 76);
        var box = Picture("Box", rt, art.Ui["panel_inset"], 0, 3, 70, 70);
        var check = Picture("Check", box.transform, art.Ui["icon_check"], 7, 7, 56, 56, Jade);
        check.raycastTarget = false;
        Label("Label", rt, art, name, 32, Ink, 84, 0, 112, 76);
        // A clear image over the whole row takes the taps on the label too.
        var hit = Fill("Hit", rt, art.Ui["white"], Color.clear);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.fadeDuration = 0.1f;
        toggle.isOn = on;
        _ = hit;
        return toggle;
    }

    private static void BuildSegments(ShowcaseArt art, Transform parent, ShowcaseState state, float x, float y, float w, float h)
    {
        var rt = Box("Difficulty", parent, x, y, w, h);
        Fill("Track", rt, art.Ui["panel_inset"]);
        var group = rt.gameObject.AddComponent<ToggleGroup>();
        string[] names = { "EASY", "NORMAL", "HARD" };
        float segment = (w - 12) / names.Length;
        for (int i = 0; i < names.Length; i++)
        {
            var seg = Box($"Segment {names[i]}", rt, 6 + i * segment, 6, segment, h - 12);
            var hit = Fill("Hit", seg, art.Ui["white"], Color.clear);
            var on = Fill("On", seg, art.Ui["button_primary"]);
            on.raycastTarget = false;
            var label = Label("Label", seg, art, names[i], 28, Ink, 0, 0, segment, h - 18, bold: true, align: HorizontalAlignment.Center);
            var toggle = seg.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = hit;
            toggle.graphic = on;
            toggle.group = group;
            string shown = names[i];
            toggle.onValueChanged.AddListener(isOn =>
            {
                label.color = isOn ? Color.white : Ink;
                if (isOn) state.Show($"Difficulty {shown}");
            });
            toggle.isOn = i == 1;
            label.color = toggle.isOn ? Color.white : Ink;
        }
    }

    private static void BuildDropdown(ShowcaseArt art, Transform parent, ShowcaseState state, float x, float y, float w, float h)
    {
        var dropdown = DropdownField("Language", parent, art, x, y, w, h);
        dropdown.AddOptions(new[] { "English", "Deutsch", "Français", "日本語", "中文" });
        dropdown.value = 0;
        dropdown.RefreshShownValue();
        dropdown.onValueChanged.AddListener(i => state.Show($"Language {dropdown.options[i].text}"));
    }

    /// <summary>A drop-down field on an inset with an arrow, and a cream list panel below it that grows with its rows.</summary>
    internal static Dropdown DropdownField(string name, Transform parent, ShowcaseArt art, float x, float y, float w, float h)
    {
        var rt = Box(name, parent, x, y, w, h);
        var bg = Fill("Background", rt, art.Ui["panel_inset"]);
        var caption = Label("Caption", rt, art, "", 34, Ink, 28, 0, w - 100, h);
        var arrow = Picture("Arrow", rt, art.Ui["icon_play"], w - 70, (h - 44) / 2, 44, 44, InkSoft);
        arrow.raycastTarget = false;
        arrow.rectTransform.localEulerAngles = new Vector3(0, 0, -90);

        // The list template: a panel below the field with one row, kept switched off.
        float rowHeight = 72;
        var template = Box("Template", rt, 0, h + 6, w, 0);
        template.gameObject.SetActive(false);
        Fill("Background", template, art.Ui["panel"]);
        var content = Box("Content", template, 0, 14, w, rowHeight);
        var row = Box("Item", content, 14, 0, w - 28, rowHeight);
        var rowHit = Fill("Item Background", row, art.Ui["panel_inset"], Color.white.WithAlpha(0f));
        var check = Picture("Item Checkmark", row, art.Ui["icon_check"], w - 92, 12, 48, 48, Jade);
        Label("Item Label", row, art, "Option", 32, Ink, 22, 0, w - 140, rowHeight);
        var item = row.gameObject.AddComponent<Toggle>();
        item.targetGraphic = rowHit;
        item.graphic = check;
        // The panel grows with the rows.
        template.sizeDelta = new Vector2(w, 28);
        template.gameObject.AddComponent<DropdownListFitter>().content = content;

        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = bg;
        dropdown.captionText = caption;
        dropdown.template = template;
        return dropdown;
    }

    private static void BuildSlider(ShowcaseArt art, Transform parent, ShowcaseState state, float x, float y, float w, float h)
    {
        var rt = Box("Volume", parent, x, y, w, h);
        Label("Label", rt, art, "Volume", 32, Ink, 0, 0, 140, h);
        var value = Label("Value", rt, art, "", 30, InkSoft, w - 70, 0, 70, h, bold: true, align: HorizontalAlignment.Right);
        var track = Picture("Track", rt, art.Ui["bar_track"], 150, (h - 34) / 2, w - 240, 34);
        var fillArea = UIBuilder.CreateStretched("Fill Area", track.transform);
        var fill = Fill("Fill", fillArea, art.Ui["bar_fill"]);
        var handleArea = UIBuilder.CreateStretched("Handle Area", track.transform);
        var handle = UIBuilder.CreateRect("Handle", handleArea);
        handle.sizeDelta = new Vector2(64, 66);
        var knob = Fill("Knob", handle, art.Ui["button_round_light"]);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        slider.minValue = 0;
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        slider.onValueChanged.AddListener(v => value.text = $"{v:0}");
        slider.value = 70;
        slider.onValueChanged.AddListener(v => state.Show($"Volume {v:0}"));
    }

    private static void BuildProgress(ShowcaseArt art, Transform parent, float x, float y, float w, float h)
    {
        var rt = Box("Progress", parent, x, y, w, h);
        // A ring that fills around (a radial filled image) over a greyed copy of itself.
        Picture("Ring Back", rt, art.Ui["button_round_disabled"], 0, 0, 78, 80);
        var ring = Picture("Ring", rt, art.Ui["button_round_secondary"], 0, 0, 78, 80);
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillClockwise = true;
        Picture("Ring Icon", rt, art.Ui["icon_star"], 15, 12, 48, 48);

        // A bar whose fill is nine-sliced and stretched to the value, with its number on it.
        var track = Picture("Bar", rt, art.Ui["bar_track"], 104, (h - 50) / 2, w - 104, 50);
        var fill = Fill("Fill", track.transform, art.Ui["bar_fill"]);
        // Dark brown on the gold with a light edge below, so it reads over both the fill and the track.
        var shadow = Caption("Label Shadow", track.transform, art, "", 28, Color.Hex("#FFF6E5").WithAlpha(0.8f));
        shadow.rectTransform.offsetMin = new Vector2(0, -1);
        shadow.rectTransform.offsetMax = new Vector2(0, -1);
        var label = Caption("Label", track.transform, art, "", 28, Color.Hex("#6B3D00"));
        label.rectTransform.offsetMin = new Vector2(0, 2);
        label.rectTransform.offsetMax = new Vector2(0, 2);
        var progress = rt.gameObject.AddComponent<ProgressLoop>();
        progress.ring = ring;
        progress.fill = fill.rectTransform;
        progress.label = label;
        progress.labelShadow = shadow;
    }
}
