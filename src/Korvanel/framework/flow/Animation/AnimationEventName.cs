using Korvanel.Core.Enumerations.Models;

#pragma warning disable CS0618 // the named constants of animators are enumerations by design
namespace Korvanel.Core.Animation.Models
{
    /// <summary>An animation event placed in a clip.</summary>
    public class AnimationEventName : Enumeration;
}
