using Engine;

namespace Korvanel.Core.Preferences.Injectors.Components
{
    using Korvanel.Core.Events;
    using Korvanel.Core.Injectors.Components;
    using Korvanel.Core.Preferences.Models;

    public class StringPrefInjector : UInjector<StringPref?>
    {
        [SerializeField] private StringPref? stringPref;
        [SerializeField] private StringEvent @string = new();

        public StringEvent String => @string;
        public override StringPref? ObjToInject { get => stringPref; set => stringPref = value; }
        protected override void InjectObject(StringPref? obj) => @string.Invoke(obj!.Value);
    }
}
