namespace Korvanel.Core.Randoms.Randomizers
{
    public interface IRandomizer
    {
        void Randomize();
    }
}
