using Engine;
using Korvanel.Detection.Helpers;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Playground;

/// <summary>
/// The simulator's piece geometry taken from the deck entries themselves, so that pieces are laid from the very
/// numbers detection recognises them by; no second table exists.
/// </summary>
public sealed class DeckPieceGeometry : IPieceGeometryProvider
{
    private readonly PieceGeometry geometry;
    private readonly List<string> ids;

    public DeckPieceGeometry(IEnumerable<Deck> decks)
    {
        geometry = new PieceGeometry(decks);
        ids = [.. geometry.Ids];
    }

    public IReadOnlyList<string> PieceIds => ids;

    public bool TryGetFeet(string pieceId, out Engine.PieceFeet feet)
    {
        if (!geometry.TryGetFeet(pieceId, out var mm))
        {
            feet = default;
            return false;
        }
        feet = new Engine.PieceFeet(mm.P, mm.Q, mm.M);
        return true;
    }

    /// <summary>A number key lays the number piece of that number: the decks' number pieces are named by their number.</summary>
    public string? PieceForKey(int number)
    {
        var id = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return ids.Contains(id) ? id : null;
    }
}
