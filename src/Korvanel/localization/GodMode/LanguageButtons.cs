/*
 * Builds a debug panel with a button for each code the language offers. ButtonCreator clones the
 * template under the parent and calls Initialize on each clone, which labels it and stores its
 * code. SetLanguage later raises languageToSet with that code; the switch itself is left to
 * whatever listens to that event.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.GodMode;

using Korvanel.Localization.Models;

/// <summary>One button of the debug language panel.</summary>
public class ButtonChangeLanguage : Behaviour
{
    [SerializeField] private StringEvent languageCodeValue = new();
    [SerializeField] private LanguageCodeEvent languageToSet = new();
    [SerializeField] private LanguageCode? languageCode;

    public StringEvent LanguageCodeValue => languageCodeValue;
    public LanguageCodeEvent LanguageToSet => languageToSet;
    public LanguageCode? LanguageCode => languageCode;

    public void Initialize(LanguageCode code)
    {
        // Raised before the code is stored and the object activated, so a listener should use the
        // name it is given and not read LanguageCode.
        languageCodeValue.Invoke(code.Name);
        languageCode = code;
        // A code named "en" gives the object name "Btn [en]".
        SceneObject.Name = string.Format("Btn [{0}]", code.Name);
        // Shows the clone even when the template is kept inactive in the scene.
        SceneObject.SetActive(true);
    }

    public void SetLanguage() => languageToSet.Invoke(languageCode);
}

/// <summary>Makes one debug button per offered language, in order, when created.</summary>
public class ButtonCreator : Behaviour
{
    [SerializeField] private Language? language;
    [SerializeField] private ButtonChangeLanguage? templateButton;
    [SerializeField] private Transform? instantiationParent;

    public Language? Language { get => language; set => language = value; }
    public ButtonChangeLanguage? TemplateButton { get => templateButton; set => templateButton = value; }
    public Transform? InstantiationParent { get => instantiationParent; set => instantiationParent = value; }

    protected override void Awake()
    {
        // With no language wired nothing is made or logged here; Create can still be called later
        // with one.
        if (language is not null) Create(language);
    }

    /// <summary>
    /// Adds to what is already there: two calls with three offered codes leave six buttons.
    /// </summary>
    public void Create(Language? lang)
    {
        if (lang is null)
        {
            Log.Error(Language.Tag + $"'{Name}' => No language given: no language button was created.", this);
            return;
        }
        if (!templateButton.IsAlive())
        {
            Log.Error(Language.Tag + $"'{Name}' => No template button: no language button was created.", this);
            return;
        }
        foreach (var code in lang.AvailableCodes)
        {
            var button = Instantiate(templateButton!, instantiationParent);
            button.Initialize(code);
        }
    }
}
