/*
 * Pairs each piece type with its analysis: angles for numbers, determinants for determinant
 * pieces, distances for the others. Deck.Analyse calls GetInternalAnalyse on first use and keeps
 * the result, which holds the Entries array itself, so entries must be set before then.
 */
using Korvanel.Detection.Analyses;

namespace Korvanel.Detection.Models;

public class NumbersDeck : Deck<NumberPiece>
{
    protected override Analyse GetInternalAnalyse() => new AngleAnalyse(Entries);
}

public class LettersDeck : Deck<LetterPiece>
{
    protected override Analyse GetInternalAnalyse() => new DistanceAnalyse(Entries);
}

public class ZolpDeck : Deck<ZolpPiece>
{
    protected override Analyse GetInternalAnalyse() => new DistanceAnalyse(Entries);
}

public class ShapeTogetherDeck : Deck<ShapeTogetherPiece>
{
    protected override Analyse GetInternalAnalyse() => new DistanceAnalyse(Entries);
}

public class DistanceDeck : Deck<DistancePiece>
{
    protected override Analyse GetInternalAnalyse() => new DistanceAnalyse(Entries);
}

public class DeterminantDeck : Deck<DeterminantPiece>
{
    protected override Analyse GetInternalAnalyse() => new DeterminantAnalyse(Entries);
}
