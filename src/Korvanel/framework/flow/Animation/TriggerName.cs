using Korvanel.Core.Enumerations.Models;

namespace Korvanel.Core.Animation.Models
{
#pragma warning disable CS0618 // the named constants of animators are enumerations by design
    /// <summary>An animator trigger, named by its text or, when blank, by the asset's name.</summary>
    public class TriggerName : Enumeration;
}
