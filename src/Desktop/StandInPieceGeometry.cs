using Engine;

namespace Desktop;

/// <summary>
/// The number pieces' feet for the simulator while no detection deck provides them: base feet P and Q at
/// ±13 mm, the apex M at polar (rho, theta) from the base midpoint, the whole turned by beta. A deck that
/// implements <see cref="IPieceGeometryProvider"/> replaces it, so the simulator and detection share one table.
/// </summary>
public sealed class StandInPieceGeometry : IPieceGeometryProvider
{
    private static readonly (string Id, float Rho, float Theta, float Beta)[] Entries =
    [
        ("0", 36, 90, 0), ("1", 46, 90, 0), ("2", 46, 30, 0), ("3", 36, 68, 0), ("4", 46, 70, 0),
        ("5", 36, 112, 0), ("6", 46, 50, 0), ("7", 46, 110, 180), ("8", 46, 150, 0), ("9", 46, 130, 180),
    ];

    private readonly Dictionary<string, PieceFeet> _feet = new(StringComparer.Ordinal);

    public StandInPieceGeometry()
    {
        foreach (var (id, rho, theta, beta) in Entries)
        {
            var apex = new Vector2(rho * MathF.Cos(theta * Mathf.Deg2Rad), rho * MathF.Sin(theta * Mathf.Deg2Rad));
            _feet[id] = new PieceFeet(Turn(new Vector2(-13, 0), beta), Turn(new Vector2(13, 0), beta), Turn(apex, beta));
        }
        PieceIds = Entries.Select(e => e.Id).ToArray();
    }

    public IReadOnlyList<string> PieceIds { get; }

    public bool TryGetFeet(string pieceId, out PieceFeet feet) => _feet.TryGetValue(pieceId, out feet);

    private static Vector2 Turn(Vector2 p, float degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(p.x * cos - p.y * sin, p.x * sin + p.y * cos);
    }
}
