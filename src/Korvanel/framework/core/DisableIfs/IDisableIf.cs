/*
 * Condition that DisableIfHandler reads in Start; one true answer is enough to switch the object
 * off.
 */
namespace Korvanel.Core.DisableIfs
{
    public interface IDisableIf
    {
        bool IsDisabled { get; }
    }
}
