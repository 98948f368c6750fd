using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Helpers;

/// <summary>
/// The three feet of a number piece in millimetres: the base feet P and Q and the apex M, in whatever frame the
/// value was made for.
/// </summary>
public readonly record struct PieceFeet(Vector2 P, Vector2 Q, Vector2 M)
{
    /// <summary>
    /// The feet turned counter-clockwise by <paramref name="degrees"/> about the frame's origin. Quarter turns
    /// are exact, so a quarter-turned piece has an exactly vertical base.
    /// </summary>
    public PieceFeet Rotated(float degrees)
    {
        var (cos, sin) = CosSin(degrees);
        return new PieceFeet(Turn(P, cos, sin), Turn(Q, cos, sin), Turn(M, cos, sin));
    }

    /// <summary>Screen pixels of the feet with the frame's origin at <paramref name="originPixels"/>.</summary>
    public (Vector2 p, Vector2 q, Vector2 m) ToPixels(Vector2 originPixels, Vector2 pixelSize) =>
        (ToPixel(P, originPixels, pixelSize), ToPixel(Q, originPixels, pixelSize), ToPixel(M, originPixels, pixelSize));

    private static Vector2 ToPixel(Vector2 mm, Vector2 origin, Vector2 pixelSize) =>
        new(origin.x + mm.x / pixelSize.x, origin.y + mm.y / pixelSize.y);

    private static Vector2 Turn(Vector2 v, float cos, float sin) => new(v.x * cos - v.y * sin, v.x * sin + v.y * cos);

    internal static (float cos, float sin) CosSin(float degrees)
    {
        var turn = ((degrees % 360f) + 360f) % 360f;
        return turn switch
        {
            0f => (1f, 0f),
            90f => (0f, 1f),
            180f => (-1f, 0f),
            270f => (0f, -1f),
            _ => ((float)Math.Cos(turn * Math.PI / 180.0), (float)Math.Sin(turn * Math.PI / 180.0)),
        };
    }
}

/// <summary>
/// Where the feet of a deck's number pieces stand, derived from the deck entries themselves so that no second
/// geometry table exists: P and Q at ∓13 mm on the base, M at polar (rho, theta) from the base midpoint, the whole
/// turned by the entry's beta, so that the piece reads with its own upright orientation.
/// </summary>
public sealed class PieceGeometry
{
    private readonly Dictionary<string, PieceFeet> feetById = new(StringComparer.Ordinal);

    /// <summary>Collects the angle entries of <paramref name="decks"/>; the first entry of an identifier wins.</summary>
    public PieceGeometry(IEnumerable<Deck> decks)
    {
        ArgumentNullException.ThrowIfNull(decks);
        foreach (var deck in decks)
        {
            foreach (var entry in deck.Pieces)
            {
                if (entry is AnglePiece angle && angle.Id is { } id && !feetById.ContainsKey(id))
                    feetById.Add(id, FeetOf(angle));
            }
        }
    }

    public IEnumerable<string> Ids => feetById.Keys;

    /// <summary>The feet of the piece <paramref name="id"/> in millimetres in its upright frame.</summary>
    public bool TryGetFeet(string id, out PieceFeet feet) => feetById.TryGetValue(id, out feet);

    public static PieceFeet FeetOf(AnglePiece entry)
    {
        var half = AngleAnalyse.BASE_SIZE / 2f;
        var (cos, sin) = PieceFeet.CosSin(entry.Theta);
        var upright = new PieceFeet(new Vector2(-half, 0f), new Vector2(half, 0f), new Vector2(entry.Rho * cos, entry.Rho * sin));
        return upright.Rotated(entry.Beta);
    }
}
