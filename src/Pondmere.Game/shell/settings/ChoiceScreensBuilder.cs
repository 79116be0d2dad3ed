/*
 * Builds both screens through one generic method, then gives each the player's settings and
 * registers it with ScreensManager. A click on an option goes through Pick to the select method of
 * the concrete screen, while the confirm button calls the screen directly. The position of a key
 * in the option list becomes the stored enum value, so layout order and meaning are tied together.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Scene data of the two choice screens: a popup with a title, one button per option (its index the
/// option's value), a confirm button and a close control. The intro animation offers rain and fade,
/// the two a board can come in with.
/// </summary>
public static class ChoiceScreensBuilder
{
    public sealed record Screens(ChangeScoreSystemScreenController ScoreSystem, ChangeIntroAnimationScreenController IntroAnimation);

    private const float PanelWidth = 860, OptionHeight = 130, OptionGap = 24, Top = 150;
    private static readonly VerticalGradient Selected = new(Color.white, Theme.GoldLight);
    private static readonly VerticalGradient NotSelected = new(Theme.Ink, Theme.Ink);

    public static Screens Build(DataManager hub, UiArt art, int sortingOrder, Transform? parent = null)
    {
        // Held until the method returns, so both screens and their registration fall inside the
        // same build scope.
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        // The keys must follow the numeric order of E_ScoreSystem; swapping two would make a
        // button store the other one's value.
        var score = BuildScreen<ChangeScoreSystemScreenController>(kit, "Score System", "score_system_upper", sortingOrder, parent,
            ["score_system_combi", "score_system_stars", "score_system_none"]);
        score.settingsData = hub.playerSettingsSO;
        var intro = BuildScreen<ChangeIntroAnimationScreenController>(kit, "Intro Animation", "intro_animation_upper", sortingOrder, parent,
            ["intro_animation_rain", "intro_animation_fade"]);
        intro.settingsSO = hub.playerSettingsSO;
        ScreensManager.Register(score);
        ScreensManager.Register(intro);
        return new Screens(score, intro);
    }

    private static T BuildScreen<T>(UiKit kit, string name, string titleKey, int sortingOrder, Transform? parent, string[] optionKeys)
        where T : OptionChoiceScreen, new()
    {
        // The panel grows with the options: three give 150 + 3 * 154 + 190 = 802, two give 648.
        float height = Top + optionKeys.Length * (OptionHeight + OptionGap) + 190;
        var (screen, frame) = ScreenPopup.Titled<T>(kit, name, titleKey, new Vector2(PanelWidth, height), sortingOrder, parent);

        for (int i = 0; i < optionKeys.Length; i++)
        {
            // The click handler needs its own copy: a for loop shares one i among its lambdas, so
            // every button would otherwise pass the final count.
            int index = i;
            var button = kit.Plain(name + " Option " + i, frame.Panel, "panel",
                Place.At(60, Top + i * (OptionHeight + OptionGap), PanelWidth - 120, OptionHeight), () => Pick(screen, index));
            var helper = button.gameObject.AddComponent<ChangeScoreSystemButtonHelper>();
            helper.buttonImage = button.background;
            helper.themedButton = button;
            helper.selectedButtonSprite = kit.Sprite("button_primary");
            helper.notSelectedButtonSprite = kit.Sprite("panel");
            helper.selectedGradient = Selected;
            helper.notSelectedGradient = NotSelected;
            var label = UiKit.Localized(kit.Label("Label", button.transform, "", Theme.Value.Coloured(Color.white).Centred, Place.Fill()), optionKeys[i]);
            // The equal inset of 90 on both sides keeps the text centred and leaves room at the
            // right for the 64-wide mark.
            label.rectTransform.offsetMin = new Vector2(90, 2 * Theme.ButtonLip);
            label.rectTransform.offsetMax = new Vector2(-90, 0);
            helper.buttonLabel = label;
            helper.selectedMark = kit.Icon("Selected Mark", button.transform, "icon_check",
                Place.Pinned(new Vector2(1, 0.5f), new Vector2(-24, Theme.ButtonLip / 2), new Vector2(64, 64))).gameObject;
            // Added in loop order, so a helper's place in the list equals its option value.
            screen.optionButtons.Add(helper);
        }

        // Starts 44 below the last option whatever their number; with three, the options end at
        // 588 and this begins at 632.
        var confirm = kit.Button(name + " Confirm Button", frame.Panel, "", ButtonKind.Primary,
            Place.At(PanelWidth / 2 - 250, height - 170, 500, Theme.ButtonHeight), screen.ConfirmButton);
        UiKit.Localized(confirm, "confirm_upper");
        frame.Root.gameObject.SetActive(false);
        return screen;
    }

    private static void Pick(OptionChoiceScreen screen, int index)
    {
        // A screen type without a case here ignores its option clicks, so a further choice screen
        // needs one.
        switch (screen)
        {
            case ChangeScoreSystemScreenController score: score.SelectScoreSystem(index); break;
            case ChangeIntroAnimationScreenController intro: intro.SelectedIntroAnimation(index); break;
        }
    }
}
