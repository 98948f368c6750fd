using System.Globalization;
using Engine;
using Engine.UI;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;

/// <summary>A label's letter case.</summary>
public enum TextCase
{
    Normal = 0,
    LowerCase = 1,
    UpperCase = 2,
    Capitalize = 3,
}

/// <summary>
/// The app's text. A localized one shows the text of its key in the main language, in that language's face for
/// its font role, and follows every switch of the main language from its first frame on; every text can be shown
/// in a letter case of its own.
/// </summary>
public class KorvaText : Text
{
    public bool isLocalized;
    public string key = string.Empty;
    public FontKey fontKey;
    public TextCase textCase;

    [NonSerialized] private bool listening;

    protected override void Start()
    {
        base.Start();
        LocalizationManager.onMainLanguageChanged += refreshDisplay;
        listening = true;
        refreshDisplay();
    }

    protected override void OnDestroy()
    {
        if (listening) LocalizationManager.onMainLanguageChanged -= refreshDisplay;
        listening = false;
        base.OnDestroy();
    }

    /// <summary>
    /// Shows the key's text in the main language (keeping the label's own face in the grown-ups' scene), then
    /// applies the letter case.
    /// </summary>
    /// <exception cref="InvalidOperationException">The localization manager does not know the key.</exception>
    public void refreshDisplay()
    {
        if (isLocalized)
        {
            if (SceneManager.GetActiveScene().Name != nameof(KorvaScenes.ParentsCorner)) font = LocalizationManager.getLocalizedFont(fontKey);
            if (string.IsNullOrWhiteSpace(key)) Log.Error("A localized text has an empty key", this);
            else text = LocalizationManager.getLocalizedText(key, supportRichText);
        }
        textCasePropertyChanged(textCase);
    }

    /// <summary>Takes a new key (a localized text given a non-empty one) and refreshes.</summary>
    public void refreshDisplay(string newKey)
    {
        if (isLocalized && !string.IsNullOrEmpty(newKey)) key = newKey;
        refreshDisplay();
    }

    public void textCasePropertyChanged(TextCase @case)
    {
        text = @case switch
        {
            TextCase.LowerCase => text.ToLower(CultureInfo.CurrentCulture),
            TextCase.UpperCase => text.ToUpper(CultureInfo.CurrentCulture),
            TextCase.Capitalize => KorvaMainUtility.toCapitalize(text.ToLower(CultureInfo.CurrentCulture)),
            _ => text,
        };
    }
}
