using Korvanel.Core.Extensions;
using Korvanel.Core.Holders.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class BoolHolderChecker : UStoredObjectChecker<BoolHolder?, BoolHolderEvent>
    {
        protected override bool CheckObject(BoolHolder? obj) => obj.IsNotNull() ? obj!.Value : Missing("holder");
    }
}
