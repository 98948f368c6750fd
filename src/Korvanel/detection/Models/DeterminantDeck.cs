/*
 * Pairs determinant pieces with the analysis built over their array.
 */
using Korvanel.Detection.Analyses;

namespace Korvanel.Detection.Models;

public class DeterminantDeck : Deck<DeterminantPiece>
{
    protected override Analyse GetInternalAnalyse() => new DeterminantAnalyse(Entries);
}
