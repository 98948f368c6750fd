// The scene-management namespace has its own event and holder of scenes; these are the framework's.
namespace Korvanel.Core.Comparers
{
    public sealed class IntEqualityComparer : IEqualityComparer<int>
    {
        public bool Equals(int x, int y) => x == y;

        public int GetHashCode(int obj) => obj;
    }
}
