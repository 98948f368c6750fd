/*
 * Reads the number from an IntHolder; without one, Value throws.
 */
using Korvanel.Core.Holders.Models;

namespace Korvanel.Analytics.Models
{
    public class IntProperty : UEditableEventProperty<IntHolder>
    {
        public override object? Value => currentValue!.Value;
    }
}
