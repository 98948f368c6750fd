using Korvanel.Core.Extensions;
using Korvanel.Core.Preferences.Events;
using Korvanel.Core.Preferences.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class BoolPrefChecker : UStoredObjectChecker<BoolPref?, BoolPrefEvent>
    {
        protected override bool CheckObject(BoolPref? obj) => obj.IsNotNull() ? obj!.Value : Missing("preference");
    }
}
