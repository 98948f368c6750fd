/*
 * Number pieces are angle pieces, so AngleAnalyse recognises this deck.
 */
using Korvanel.Detection.Analyses;

namespace Korvanel.Detection.Models;

public class NumbersDeck : Deck<NumberPiece>
{
    protected override Analyse GetInternalAnalyse() => new AngleAnalyse(Entries);
}
