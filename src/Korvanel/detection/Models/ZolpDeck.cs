/*
 * Analyses this deck's entries by distance, with a new DistanceAnalyse per call.
 */
using Korvanel.Detection.Analyses;

namespace Korvanel.Detection.Models;

public class ZolpDeck : Deck<ZolpPiece>
{
    protected override Analyse GetInternalAnalyse() => new DistanceAnalyse(Entries);
}
