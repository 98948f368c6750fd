namespace Korvanel.Core.Preferences.Models
{
    public class FloatPref : UPref<float>;
}
