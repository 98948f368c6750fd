using Engine;
using Korvanel.Core.Helpers;

namespace Korvanel.Core.Openers
{
    public interface IOpener
    {
        void Open();
    }
}
