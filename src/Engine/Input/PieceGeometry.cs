namespace Engine;

/// <summary>
/// The three feet of a piece in millimetres, in the piece's upright frame (x right, y up, origin at the
/// midpoint of the base): the base feet P and Q and the apex foot M.
/// </summary>
public readonly record struct PieceFeet(Vector2 P, Vector2 Q, Vector2 M)
{
    public Vector2 Centroid => new((P.x + Q.x + M.x) / 3f, (P.y + Q.y + M.y) / 3f);

    public Vector2 this[int index] => index switch
    {
        0 => P,
        1 => Q,
        2 => M,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}

/// <summary>
/// What the simulator knows of the pieces it lays, all of it filled by the app: where a piece's feet are (from
/// the detection decks' entries, so the simulator lays pieces from the same numbers detection recognises them
/// by) and which piece a number key chooses. The simulator itself knows pieces only as ids with three feet.
/// </summary>
public interface IPieceGeometryProvider
{
    /// <summary>The ids of the pieces that can be laid, in the order the simulator cycles through them.</summary>
    IReadOnlyList<string> PieceIds { get; }

    /// <summary>The feet of a piece; false for an unknown id.</summary>
    bool TryGetFeet(string pieceId, out PieceFeet feet);

    /// <summary>The id of the piece the number key <paramref name="number"/> (0 to 9) chooses, or null when none.</summary>
    string? PieceForKey(int number);
}

/// <summary>A fixed table of piece feet (tests, tools).</summary>
public sealed class PieceGeometryTable : IPieceGeometryProvider
{
    private readonly Dictionary<string, PieceFeet> _feet = new(StringComparer.Ordinal);
    private readonly List<string> _ids = new();

    public IReadOnlyList<string> PieceIds => _ids;

    public PieceGeometryTable Add(string id, PieceFeet feet)
    {
        if (!_feet.ContainsKey(id)) _ids.Add(id);
        _feet[id] = feet;
        return this;
    }

    public bool TryGetFeet(string pieceId, out PieceFeet feet) => _feet.TryGetValue(pieceId, out feet);

    /// <summary>The piece whose id is the number's text, as a table of number pieces has it.</summary>
    public string? PieceForKey(int number)
    {
        var id = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return _feet.ContainsKey(id) ? id : null;
    }
}
