/*
 * Gives the event the value inside its BoolHolder, not the holder.
 */
using Korvanel.Core.Holders.Models;

namespace Korvanel.Analytics.Models
{
    public class BoolProperty : UEditableEventProperty<BoolHolder>
    {
        public override object? Value => currentValue!.Value;
    }
}
