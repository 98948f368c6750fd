/*
 * Analyses this deck's entries by distance, building a new DistanceAnalyse per call.
 */
using Korvanel.Detection.Analyses;

namespace Korvanel.Detection.Models;

public class ShapeTogetherDeck : Deck<ShapeTogetherPiece>
{
    protected override Analyse GetInternalAnalyse() => new DistanceAnalyse(Entries);
}
