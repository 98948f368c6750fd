using Korvanel.Core.Holders.Models;

namespace Korvanel.Core.Preferences.Listeners
{
    using Korvanel.Core.Holders.Listeners;
    using Korvanel.Core.Preferences.Models;

    /// <summary>A holder listener that follows only preferences.</summary>
    public abstract class UPrefListener<T> : UHolderListener<T>
    {
        public abstract UPref<T>? Pref { get; set; }

        protected override UHolder<T>? Holder
        {
            get => Pref;
            set => Pref = value as UPref<T>;
        }
    }
}
