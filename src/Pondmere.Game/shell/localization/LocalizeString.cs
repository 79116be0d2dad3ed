using Pondmere.Engine;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shell;

/// <summary>
/// Puts a fixed text key's text into the label on its object when it starts; when the language's texts
/// or the fallback fonts change, the label lays its current text out again (the key is not looked up again).
/// </summary>
public sealed class LocalizeString : Component
{
    public string localizationKey = "";
    public Text? localizedTextComponent;

    protected override void OnEnable() => LocalizationManager.OnLocalizedStringUpdate += UpdateText;

    protected override void OnDisable() => LocalizationManager.OnLocalizedStringUpdate -= UpdateText;

    protected override void Start()
    {
        localizedTextComponent = GetComponent<Text>();
        if (string.IsNullOrEmpty(localizationKey))
        {
            Debug.LogWarning("Localize string empty at: " + gameObject.Name);
            return;
        }
        if (localizedTextComponent is not null) localizedTextComponent.text = LocalizationManager.GetKeyValue(localizationKey);
    }

    public void UpdateText() => localizedTextComponent?.ForceMeshUpdate();

    /// <summary>Gives a label a fixed key: its text is set now (so templates carry it) and again when the object starts.</summary>
    public static Text On(Text label, string key)
    {
        label.gameObject.AddComponent<LocalizeString>().localizationKey = key;
        if (!string.IsNullOrEmpty(key)) label.text = LocalizationManager.GetKeyValue(key);
        return label;
    }
}
