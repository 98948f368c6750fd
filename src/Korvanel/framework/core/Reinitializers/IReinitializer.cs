/*
 * Contract for restoring a group of objects, which Reinitializer implements beside
 * IReinitializable.
 */
namespace Korvanel.Core.Reinitializers
{
    public interface IReinitializer
    {
        void Reinitialize();
    }
}
