using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell.Dev;

/// <summary>
/// Development scene "dialogs": a button for every kind of the generic dialog over the pond, and a row of
/// languages that reload the texts and show the kind last opened again in the new language. A kind named at start
/// (--dialog NAME) opens at once. Not reachable from the game.
/// </summary>
public static class DialogsDevScene
{
    public const string Name = "dialogs";

    /// <summary>The languages of the switch: a Latin, a Greek, two CJK and a Devanagari script.</summary>
    public static readonly IReadOnlyList<E_GameLanguage> Languages =
        [E_GameLanguage.English, E_GameLanguage.Greek, E_GameLanguage.Japanese, E_GameLanguage.Chinese, E_GameLanguage.Hindi];

    private const float Width = 1080, Margin = 40, RowHeight = 96, ColumnGap = 20, TopOfList = 330;

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? openAtStart) =>
        runtime.Scenes.Register(Name, _ => Build(UiArt.Load(settings.ContentFolder), settings, openAtStart));

    public static SimpleDialog Build(UiArt art, GameBootSettings settings, string? openAtStart)
    {
        GameBoot.Configure(GameRuntime.Current, settings with { Development = true });
        ScreensManager.Clear();
        var hub = DataHubScene.Build();
        DialogSamples.Fill(hub);
        using var _ = GameRuntime.Current.BeginBuild();
        if (art.Cjk is { } cjk && !FontFallbacks.Global.Contains(cjk)) FontFallbacks.Add(cjk);
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();

        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Dialog Kinds");
        kit.Backdrop("Pond", canvas.transform);
        kit.Label("Title", canvas.transform, "DIALOGS", Theme.Display, Place.At(0, 40, Width, 110));
        BuildLanguages(kit, canvas.transform, settings.ContentFolder);
        BuildKinds(kit, canvas.transform);

        var dialog = SimpleDialogBuilder.Build(hub, art);
        // On the first frame, once the scene's objects are awake.
        if (openAtStart is not null) Routines.DelayedCall(0f, () => OpenByName(openAtStart), owner: canvas, unscaled: true);
        return dialog;
    }

    private static void BuildLanguages(UiKit kit, Transform parent, string contentFolder)
    {
        float w = (Width - 2 * Margin - (Languages.Count - 1) * ColumnGap) / Languages.Count;
        for (int i = 0; i < Languages.Count; i++)
        {
            var language = Languages[i];
            kit.Button("Language " + language, parent, language.Code().ToUpperInvariant(), ButtonKind.Secondary,
                Place.At(Margin + i * (w + ColumnGap), 180, w, Theme.ButtonHeight), () => SwitchLanguage(language, contentFolder));
        }
    }

    private static void BuildKinds(UiKit kit, Transform parent)
    {
        var scroll = UIBuilder.CreateScrollView("Kinds", parent);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var view = (RectTransform)scroll.transform;
        view.offsetMax = new Vector2(0, -TopOfList);
        var kinds = Enum.GetValues<E_SimpleDialogType>().Where(k => k != E_SimpleDialogType.none).ToArray();
        var list = scroll.content!;
        list.sizeDelta = new Vector2(0, (kinds.Length + 1) / 2 * RowHeight + Margin);
        float w = (Width - 2 * Margin - ColumnGap) / 2;
        for (int i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            var button = kit.Button("Show " + kind, list, kind.ToString(), ButtonKind.Primary,
                Place.At(Margin + (i % 2) * (w + ColumnGap), (i / 2) * RowHeight, w, RowHeight - 14), () => PopUpsManager.ShowSimpleDialog(kind, null, null));
            var label = button.targetConfigs!.targetTextList[0];
            kit.Style(label, Theme.IconCaption);
            label.rectTransform.offsetMin = label.rectTransform.offsetMin with { X = 18 };
            label.rectTransform.offsetMax = label.rectTransform.offsetMax with { X = -18 };
            label.fontSizeMax = label.fontSize;
            label.fontSizeMin = label.fontSize / 2;
            label.enableAutoSizing = true;
        }
    }

    /// <summary>Opens a kind by its name; an unknown name is logged and nothing opens.</summary>
    public static void OpenByName(string name)
    {
        if (Enum.TryParse<E_SimpleDialogType>(name, ignoreCase: false, out var kind) && Enum.IsDefined(kind) && !int.TryParse(name, out _))
            PopUpsManager.ShowSimpleDialog(kind, null, null);
        else Debug.LogWarning("[DialogsDevScene] there is no dialog kind " + LogText.Value(name));
    }

    /// <summary>Speaks another language and shows the kind last shown again in it.</summary>
    private static void SwitchLanguage(E_GameLanguage language, string contentFolder)
    {
        var system = LocalizationSystem.Current;
        system.CurrentLanguage = language;
        system.Texts = system.Files.Load(language);
        LanguageFonts.Apply(language, contentFolder);
        if (PopUpsManager.Instance?.simpleDialog is { CurrentDialogType: var last and not E_SimpleDialogType.none }) PopUpsManager.ShowSimpleDialog(last, null, null);
    }
}
