// The scene-management namespace has its own event and holder of scenes; these are the framework's.
namespace Korvanel.Core.Checkers.Models
{
    /// <summary>Runs any checker without knowing its value type.</summary>
    public interface IChecker
    {
        void Check();
    }
}
