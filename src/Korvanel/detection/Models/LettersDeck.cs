/*
 * Letters are distance pieces, so DistanceAnalyse recognises this deck too.
 */
using Korvanel.Detection.Analyses;

namespace Korvanel.Detection.Models;

public class LettersDeck : Deck<LetterPiece>
{
    protected override Analyse GetInternalAnalyse() => new DistanceAnalyse(Entries);
}
