namespace Korvanel.Core.Initializers
{
    /// <summary>
    /// A service asset with a set-up step; it calls <c>initialized</c> when done, before returning or later.
    /// </summary>
    public interface IInitializable
    {
        void Initialize(Action initialized);
    }
}
