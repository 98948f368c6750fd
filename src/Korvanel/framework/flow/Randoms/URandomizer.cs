using Engine;

namespace Korvanel.Core.Randoms.Randomizers
{
    /// <summary>Randomizes its own object once, when the component is created.</summary>
    public abstract class URandomizer : Behaviour, IRandomizer
    {
        protected override void Awake() => Randomize();

        public abstract void Randomize();
    }
}
