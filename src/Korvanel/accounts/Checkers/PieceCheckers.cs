/*
 * Matches piece families with owned pieces by their code strings, compared ordinally, and invokes
 * one of two events per check. The two checkers mirror each other: the first stores user pieces,
 * receives families and needs one match, while the second stores families, receives user pieces
 * and needs them all. Check reads the stored list as it stands, so the list has to be filled
 * first.
 */
using Engine;
using Korvanel.Core.Attributes;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Checkers;

/// <summary>Tells whether the account owns at least one of the given piece families.</summary>
public class PieceCodesUserPiecesIntersectionChecker : Behaviour
{
    [RequiredGroup]
    [SerializeField] private List<UserPiece> userPiecesToLookFor = new();
    [SerializeField] private WiredEvent intersectionIsNotEmpty = new();
    [SerializeField] private WiredEvent intersectionIsEmpty = new();

    public IEnumerable<UserPiece> UserPiecesToLookFor
    {
        set
        {
            // The items are copied, so later changes to the caller's collection have no effect
            // here; null leaves the list empty.
            userPiecesToLookFor.Clear();
            if (value is not null) userPiecesToLookFor.AddRange(value);
        }
    }

    public WiredEvent IntersectionIsNotEmpty => intersectionIsNotEmpty;
    public WiredEvent IntersectionIsEmpty => intersectionIsEmpty;

    /// <summary>
    /// A null piece code becomes a list holding one null, which the other overload skips, so
    /// intersectionIsEmpty is invoked.
    /// </summary>
    public void Check(PieceCode pieceCode) => Check([pieceCode]);

    public void Check(IEnumerable<PieceCode?>? pieceCodes)
    {
        var owned = userPiecesToLookFor.Select(p => p?.Code).ToHashSet(StringComparer.Ordinal);
        var any = (pieceCodes ?? []).Any(code => code is not null && owned.Contains(code.Value));
        (any ? intersectionIsNotEmpty : intersectionIsEmpty).Invoke();
    }
}

/// <summary>Tells whether the given user pieces cover every configured piece family.</summary>
public class UserPiecesContainAllPieceCodesChecker : Behaviour
{
    [RequiredGroup]
    [SerializeField] private List<PieceCode> pieceCodesToLookFor = new();
    [SerializeField] private WiredEvent userPiecesContainAllPieceCodes = new();
    [SerializeField] private WiredEvent userPiecesDoNotContainAllPieceCodes = new();

    /// <summary>Replaces the piece families to look for.</summary>
    public IEnumerable<PieceCode> UserPiecesToLookFor
    {
        set
        {
            pieceCodesToLookFor.Clear();
            if (value is not null) pieceCodesToLookFor.AddRange(value);
        }
    }

    public WiredEvent UserPiecesContainAllPieceCodes => userPiecesContainAllPieceCodes;
    public WiredEvent UserPiecesDoNotContainAllPieceCodes => userPiecesDoNotContainAllPieceCodes;

    public void Check(IEnumerable<UserPiece?>? userPieces)
    {
        var owned = (userPieces ?? []).Select(p => p?.Code).ToHashSet(StringComparer.Ordinal);
        // Null entries count as covered, and All is true for an empty list, so with no families
        // configured even null user pieces invoke userPiecesContainAllPieceCodes. With A and B
        // configured, pieces A, A, B pass and A alone does not.
        var all = pieceCodesToLookFor.All(code => code is null || owned.Contains(code.Value));
        (all ? userPiecesContainAllPieceCodes : userPiecesDoNotContainAllPieceCodes).Invoke();
    }
}
