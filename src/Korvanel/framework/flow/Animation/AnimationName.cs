using Korvanel.Core.Enumerations.Models;

#pragma warning disable CS0618 // the named constants of animators are enumerations by design
namespace Korvanel.Core.Animation.Models
{
    /// <summary>An animator state to play.</summary>
    public class AnimationName : Enumeration;
}
