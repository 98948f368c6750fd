namespace Korvanel.Core.Randomizers;

/// <summary>An object that can put itself into a random state.</summary>
public interface IRandomizable
{
    void Randomize();
}
