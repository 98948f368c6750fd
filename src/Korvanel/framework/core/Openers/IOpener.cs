/*
 * Lets callers open a link without knowing where it comes from.
 */
namespace Korvanel.Core.Openers
{
    public interface IOpener
    {
        void Open();
    }
}
