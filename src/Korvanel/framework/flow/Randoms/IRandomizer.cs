using System.Collections;
using System.Text;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Randoms.Randomizers
{
    using Korvanel.Core.Randomizers;

    public interface IRandomizer
    {
        void Randomize();
    }
}
