/*
 * Reports the holder's text; TrackedEvent.Send tests IsSet before reading it.
 */
using Korvanel.Core.Holders.Models;

namespace Korvanel.Analytics.Models
{
    public class StringProperty : UEditableEventProperty<StringConfigurationHolder>
    {
        public override object? Value => currentValue!.Value;
    }
}
