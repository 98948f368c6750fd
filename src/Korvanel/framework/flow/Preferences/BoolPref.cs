namespace Korvanel.Core.Preferences.Models
{
    public class BoolPref : UPref<bool>
    {
        public void Switch() => Value = !Value;
    }
}
