using System.Collections;
using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// The refresh of the current language's file from the localisation host, once per start. The answer is
/// kept under the language that was asked for, and becomes the texts in use only while that language is
/// still the current one; an answer that is not a language file changes nothing.
/// </summary>
public sealed class LanguageRefresh
{
    public const string PathPrefix = "/json/pondmere/";
    private const string Tag = "[LocalizationManager][UpdateMobileGameLanguageFile]";
    private const string Remote = "[Localization Remote]";

    private readonly LocalizationSystem _owner;

    internal LanguageRefresh(LocalizationSystem owner) => _owner = owner;

    /// <summary>Cleared when a request is sent, set when its answer (good or bad) has been handled.</summary>
    public bool Finished { get; private set; } = true;

    /// <summary>The address of a language's texts; null when no host is set or the host is not an allowed address.</summary>
    public string? AddressOf(E_GameLanguage language)
    {
        var host = _owner.Setup.Host;
        if (host is null) return null;
        var url = host.GetLeftPart(UriPartial.Authority) + PathPrefix + language.Code();
        return HttpAddressRules.IsAllowed(url, out _) ? url : null;
    }

    /// <summary>Sends the request and returns at once; the answer is handled on the main thread.</summary>
    public void Start()
    {
        Finished = false;
        var asked = _owner.CurrentLanguage;
        try { Directory.CreateDirectory(_owner.Files.WritableFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{Tag} the folder of the refreshed files could not be made: {e.Message}");
        }
        var url = AddressOf(asked);
        if (url is null)
        {
            Handle(asked, HttpResult.Failed(HttpErrorKind.Connection, "no localisation host (https, or http on this machine) is set"));
            return;
        }
        var http = _owner.Setup.Http ?? Platform.Http;
        var answer = http.GetBytesAsync(url, _owner.Setup.RefreshTimeout);
        if (answer.IsCompleted || GameRuntime.CurrentOrNull is null) Handle(asked, Result(answer));
        else Routines.Run(C_WaitForAnswer(answer, asked));
    }

    private IEnumerator C_WaitForAnswer(Task<HttpResult> answer, E_GameLanguage asked)
    {
        while (!answer.IsCompleted) yield return null;
        Handle(asked, Result(answer));
    }

    private static HttpResult Result(Task<HttpResult> answer)
    {
        try { return answer.GetAwaiter().GetResult(); }
        catch (Exception e) { return HttpResult.Failed(HttpErrorKind.Connection, e.Message); }
    }

    private void Handle(E_GameLanguage asked, HttpResult result)
    {
        try
        {
            if (result.Succeeded) Apply(asked, result.Body ?? []);
            else Failed(asked, result);
        }
        finally
        {
            Finished = true;
        }
    }

    private void Apply(E_GameLanguage asked, byte[] body)
    {
        var text = new UTF8Encoding(false, false).GetString(body);
        if (!LanguageTexts.TryParse(text, out var texts))
        {
            Debug.LogWarning($"{Tag}{Remote} the answer for {asked} is not a language file ({body.Length} bytes); the texts stay as they were");
            return;
        }
        _owner.Files.SaveWritableCopy(asked, body);
        if (_owner.CurrentLanguage == asked) _owner.Texts = texts;
        Debug.Log($"{Tag}{Remote} SUCCESS :: {asked} json file was updated correctly");
    }

    private static void Failed(E_GameLanguage asked, HttpResult result)
    {
        bool hindi = asked == E_GameLanguage.Hindi;
        Debug.Log(hindi ? $"{Remote} Failed Hindi Load" : $"{Tag} FAILED[{asked}: {result.ErrorText}]");
        if (result.Error == HttpErrorKind.Connection) return;
        var prefix = hindi ? Remote : Tag + Remote;
        Debug.LogWarning($"{prefix} ERROR :: There was an error while updating {asked} json \n Status Code: {result.StatusCode} - {result.Error} Message: {result.ErrorText}");
    }
}
