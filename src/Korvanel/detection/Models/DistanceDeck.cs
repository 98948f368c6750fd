/*
 * Pairs distance pieces with the analysis built over their array.
 */
using Korvanel.Detection.Analyses;

namespace Korvanel.Detection.Models;

public class DistanceDeck : Deck<DistancePiece>
{
    protected override Analyse GetInternalAnalyse() => new DistanceAnalyse(Entries);
}
