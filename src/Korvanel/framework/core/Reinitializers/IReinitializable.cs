namespace Korvanel.Core.Reinitializers
{
    /// <summary>Puts the object back into its initial state.</summary>
    public interface IReinitializable
    {
        void Reinitialize();
    }
}
