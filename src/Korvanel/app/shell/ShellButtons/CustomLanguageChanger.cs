using Engine;
using Korvanel.Core.Extensions;
using Korvanel.Localization.Models;

namespace KorvanelTEMP;

/// <summary>The flag buttons of the language panel: each is named after its language code (such as "en_GB").</summary>
public class CustomLanguageChanger : Behaviour
{
    public Language? currentLanguage;

    public void ChangeLanguage(KorvaButton btn)
    {
        var name = btn.IsAlive() ? btn.SceneObject.Name : string.Empty;
        try
        {
            var code = currentLanguage!.AvailableCodes.First(c => c.Value.EqualsIgnoreCase(name));
            currentLanguage.Change(code, null);
        }
        catch (Exception)
        {
            Log.Error("[LOCALIZATION] THe name of this KorvaButton '" + name + "' does not match any available language code in the provided Language", this);
        }
    }
}
