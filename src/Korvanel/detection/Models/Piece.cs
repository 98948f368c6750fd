using Engine;

namespace Korvanel.Detection.Models;

/// <summary>
/// One physical piece: as a deck entry it holds the known geometry of a piece; as a recognised piece it is a copy
/// of that entry made by an analysis, with the measured geometry, its three touches and its orientation.
/// Pieces are equal when their identifiers are equal, whatever their geometry.
/// </summary>
[Serializable]
public abstract class Piece : IEquatable<Piece>
{
    /// <summary>Identifier given to a triple that matched no deck entry; such pieces are never published.</summary>
    public const string UNKNOWN_ID = "-1";

    [SerializeField] private string? id;
    [SerializeField] private Color color = Color.black;

    public string? Id { get => id; set => id = value; }
    public Color Color { get => color; set => color = value; }

    /// <summary>Orientation of the recognised piece in degrees, in −180..180.</summary>
    public float Alpha { get; set; }

    public Touch PtATouch { get; set; }
    public Touch PtBTouch { get; set; }
    public Touch PtCTouch { get; set; }

    /// <summary>Barycentre of the three touches, in pixels.</summary>
    public Vector2 Position => (PtATouch.position + PtBTouch.position + PtCTouch.position) / 3f;

    /// <summary>Angle added to <see cref="Alpha"/> before the upside-down test.</summary>
    public abstract float CorrectionAngle { get; }

    public virtual bool Equals(Piece? other) => other is not null && string.Equals(id, other.id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is Piece other && Equals(other);

    // Hashing must agree with identifier equality so that pieces can key dictionaries and sets.
    public override int GetHashCode() => id is null ? 0 : StringComparer.Ordinal.GetHashCode(id);

    /// <summary>Copies what identifies the entry onto a recognised copy; subclasses add their own fields.</summary>
    public virtual void CopyTo(Piece piece)
    {
        piece.id = id;
        piece.color = color;
    }

    public virtual bool IsUpsideDown()
    {
        // The sum is formed left to right in single precision, as the orientation tables were measured that way.
        var a = (Alpha + CorrectionAngle + 360f) % 360f;
        return a > 90f && a < 270f;
    }

    public override string ToString() => $"{GetType().Name} '{id}' alpha {Alpha:0.##}";
}
