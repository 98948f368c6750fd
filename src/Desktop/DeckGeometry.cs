/*
 * Turns the decks of the detection configuration asset into the piece geometry the touch simulator
 * works from, or into an empty table with a warning when the asset cannot be loaded.
 */
using Engine;
using Korvanel.Detection.Models;
using Korvanel.Detection.Playground;

namespace Desktop;

/// <summary>The simulator lays the pieces of the shipped detection configuration, from its deck entries.</summary>
public static class DeckGeometry
{
    public const string ConfigurationPath = "Detection/DetectionConfiguration";

    public static IPieceGeometryProvider Load()
    {
        var configuration = Resources.Load<DetectionConfiguration>(ConfigurationPath);
        if (configuration is null)
        {
            Log.Warning($"No detection configuration at '{ConfigurationPath}': the simulator has no pieces to lay");
            return new PieceGeometryTable();
        }
        // Null deck entries are dropped before the geometry is built.
        return new DeckPieceGeometry(configuration.Decks.Where(d => d is not null));
    }
}
