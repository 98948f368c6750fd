namespace Korvanel.Core.Preferences.Models
{
    public class IntPref : UPref<int>
    {
        public void Increment() => Increment(1);
        public void Increment(int amount) => Value = unchecked(Value + amount);
        public void Decrement() => Decrement(1);
        public void Decrement(int amount) => Value = unchecked(Value - amount);
    }
}
