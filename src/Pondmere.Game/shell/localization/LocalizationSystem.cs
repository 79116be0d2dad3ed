using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// The language a runtime speaks and its texts. One per runtime, so every runtime (and every test) starts in
/// English with nothing loaded from an earlier one; <see cref="LocalizationManager"/> is the class-wide face
/// of the current runtime's instance.
/// </summary>
public sealed class LocalizationSystem : IFrameSystem
{
    private LanguageTexts? _texts;
    private string? _countryCode, _countryName;

    public LocalizationSystem(LocalizationSetup? setup = null)
    {
        Setup = setup ?? new LocalizationSetup();
        Files = new LanguageFiles(Setup.ContentFolder, Setup.DataFolder);
        Refresh = new LanguageRefresh(this);
    }

    public LocalizationSetup Setup { get; }
    public LanguageFiles Files { get; }
    public LanguageRefresh Refresh { get; }

    /// <summary>The language in use; English until the start-language choice has run.</summary>
    public E_GameLanguage CurrentLanguage { get; set; } = E_GameLanguage.English;

    /// <summary>The loaded texts; null before the first load. Replaced in one assignment, never changed in place.</summary>
    public LanguageTexts? Texts { get => Volatile.Read(ref _texts); set => Volatile.Write(ref _texts, value); }

    /// <summary>Raised after a language file was loaded, and when fallback fonts changed; subscribing is lock-free.</summary>
    public event Action? OnLocalizedStringUpdate;

    public IGlyphShaper HindiReplacer => Setup.HindiShaper;

    /// <summary>
    /// The current runtime's system. A runtime that was given none gets one speaking English from the shipped
    /// file; outside any runtime one such system serves every caller.
    /// </summary>
    public static LocalizationSystem Current
    {
        get
        {
            var runtime = GameRuntime.CurrentOrNull;
            if (runtime is null) return OutsideRuntime.Value;
            if (runtime.GetSystem<LocalizationSystem>() is { } installed) return installed;
            var system = Install(runtime, new LocalizationSetup());
            system.Texts = ShippedEnglish(system.Setup.ContentFolder);
            return system;
        }
    }

    private static readonly Lazy<LocalizationSystem> OutsideRuntime = new(() =>
    {
        var system = new LocalizationSystem();
        system.Texts = ShippedEnglish(system.Setup.ContentFolder);
        return system;
    });

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, LanguageTexts> EnglishByFolder = new();

    /// <summary>The shipped English texts of a content folder, read once.</summary>
    public static LanguageTexts ShippedEnglish(string contentFolder) =>
        EnglishByFolder.GetOrAdd(Path.GetFullPath(contentFolder), folder =>
            new LanguageFiles(folder, () => "").LoadShipped(E_GameLanguage.English));

    /// <summary>Replaces the runtime's localisation with one of this setup; its texts are loaded by <see cref="LoadLanguageData"/>.</summary>
    public static LocalizationSystem Install(GameRuntime runtime, LocalizationSetup setup)
    {
        if (runtime.GetSystem<LocalizationSystem>() is { } old) runtime.RemoveSystem(old);
        var system = new LocalizationSystem(setup);
        runtime.AddSystem(system);
        return system;
    }

    public void OnFramePhase(FramePhase phase) { }

    public string GetKeyValue(string key)
    {
        if (key is null || Texts is not { } texts || !texts.TryGet(key, out var text)) return "{" + key + "}";
        return CurrentLanguage == E_GameLanguage.Hindi ? HindiReplacer.Convert(text) : text;
    }

    /// <summary>Chooses the start language from the saved name or the device, then loads its file.</summary>
    public IEnumerator LoadLanguageData(string? savedLanguage)
    {
        Debug.Log($"[LocalizationManager][LoadLanguageData] currentLanguageType {CurrentLanguage} ");
        CurrentLanguage = E_GameLanguage.English;
        CurrentLanguage = LanguageChoice.Choose(savedLanguage, Setup.ReadDevice());
        Debug.Log($"[Localization Manager][DeviceLanguage]  Current Device Language :: {CurrentLanguage}");
        yield return C_LoadLanguageJsonData();
    }

    /// <summary>Loads the current language's file, waits one frame and tells the texts to rebuild.</summary>
    public IEnumerator C_LoadLanguageJsonData()
    {
        Texts = Files.Load(CurrentLanguage);
        yield return null;
        ForceUpdateCurrentTexts();
    }

    /// <summary>Raises the text-update event; a subscriber that throws is logged and the others still run.</summary>
    public void ForceUpdateCurrentTexts()
    {
        if (OnLocalizedStringUpdate is not { } update) return;
        foreach (var subscriber in update.GetInvocationList())
        {
            try { ((Action)subscriber)(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public string GetPlayerCountryCode()
    {
        ReadRegion();
        return _countryCode!;
    }

    public string GetPlayerCountryTranslatedName()
    {
        ReadRegion();
        return _countryName!;
    }

    private void ReadRegion()
    {
        var region = DesktopDeviceInfo.Region(Setup.DeviceCulture());
        _countryCode = region?.TwoLetterISORegionName ?? "";
        _countryName = region?.NativeName ?? "";
    }
}
