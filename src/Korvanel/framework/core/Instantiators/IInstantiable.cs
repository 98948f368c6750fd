/*
 * Exposes the UInstance component that belongs to an object of type T.
 */
namespace Korvanel.Core.Instantiators
{
    public interface IInstantiable<T>
    {
        UInstance<T> Instance { get; }
    }
}
