// The scene-management namespace has its own event and holder of scenes; these are the framework's.
namespace Korvanel.Core.Checkers.Components
{
    /// <summary>Present when the reference is set; a destroyed but referenced engine object counts as present.</summary>
    public abstract class NotNullChecker<T> : UChecker<T>
    {
        protected override bool CheckObject(T obj) => obj is not null;
    }
}
