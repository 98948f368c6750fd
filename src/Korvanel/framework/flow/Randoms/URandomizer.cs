using System.Collections;
using System.Text;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Randoms.Randomizers
{
    using Korvanel.Core.Randomizers;

    /// <summary>Randomizes its own object once, when the component is created.</summary>
    public abstract class URandomizer : Behaviour, IRandomizer
    {
        protected override void Awake() => Randomize();

        public abstract void Randomize();
    }
}
