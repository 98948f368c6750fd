namespace Korvanel.Core.Initializers
{
    public interface IInitializer
    {
        void Initialize();
    }
}
