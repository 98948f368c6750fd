using Engine;
using Engine.UI;
using Korvanel.Localization.Holders.Models;
using CodeAsset = Korvanel.Localization.Models.LanguageCode;

namespace KorvanelTEMP.M_Localization;

/// <summary>One row of the language panel: a language, its radio button and its flag.</summary>
[Serializable]
public class LangueChangerData
{
    public CodeAsset? code;
    public KorvaButton? btnSceneObject;
    public Sprite? flagSprite;
}

/// <summary>
/// The app's language panel: the button that opens it shows the current language's flag, one radio button per
/// language marks the current one, and choosing a row switches the language.
/// </summary>
public class LanguageChanger : Behaviour
{
    public LanguageHolder? languageHolder;
    public Image? btnActivatePanel;
    public List<LangueChangerData> data = new();
    public WiredEvent languageChanging = new();
    public WiredEvent languageChanged = new();

    protected override void OnEnable() => showFlag(Current());

    public void Init() => UpdateBtn();

    public void ChangeLanguage(CodeAsset languageCode)
    {
        languageChanging.Invoke();
        var language = languageHolder?.Value;
        if (language is null)
        {
            Log.Warning($"[LOCALIZATION] '{Name}' => the panel has no language to switch", this);
            return;
        }
        language.Change(languageCode, LanguageChanged);
    }

    public void LanguageChanged()
    {
        UpdateBtn();
        languageChanged.Invoke();
    }

    private void UpdateBtn()
    {
        var current = Current();
        showFlag(current);
        foreach (var row in data) row.btnSceneObject?.setIsOn(Matches(row, current));
    }

    private CodeAsset? Current() => languageHolder?.Value?.Current;

    private static bool Matches(LangueChangerData row, CodeAsset? current) => row.code is not null && row.code.Equals(current);

    // A language the panel has no row for keeps the flag shown so far.
    private void showFlag(CodeAsset? current)
    {
        var row = data.FirstOrDefault(r => Matches(r, current));
        if (row is null)
        {
            Log.Warning($"[LOCALIZATION] '{Name}' => the panel has no row for '{current?.Name ?? "none"}'; its flag stays as it is", this);
            return;
        }
        if (btnActivatePanel.IsAlive()) btnActivatePanel!.sprite = row.flagSprite;
    }
}
