namespace Korvanel.Core.Preferences.Models
{
    public class StringPref : UPref<string>;
}
