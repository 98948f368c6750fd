/*
 * Describes a piece by three side lengths plus a handedness flag, and makes recognised copies of a
 * deck entry. CreateCopy writes the measured sides to a new piece, then has CopyTo bring over the
 * entry's own fields. CopyTo leaves the sides alone, so the measured values survive on the copy.
 */
using Engine;

namespace Korvanel.Detection.Models;

/// <summary>
/// A distance piece that also knows its handedness: the sign of the determinant of its triangle tells it from
/// its mirror image.
/// </summary>
[Serializable]
public class DeterminantPiece : Piece
{
    [SerializeField] private float correctionAngle;
    [SerializeField] private bool iso;
    [SerializeField] private float d1;
    [SerializeField] private float d2;
    [SerializeField] private bool isDeterminantPositive;
    [SerializeField] private float d3;

    public float ConfiguredCorrectionAngle { get => correctionAngle; set => correctionAngle = value; }
    public bool Iso { get => iso; set => iso = value; }
    public float D1 { get => d1; set => d1 = value; }
    public float D2 { get => d2; set => d2 = value; }
    public bool IsDeterminantPositive { get => isDeterminantPositive; set => isDeterminantPositive = value; }
    public float D3 { get => d3; set => d3 = value; }

    public override float CorrectionAngle => correctionAngle;

    public override void CopyTo(Piece piece)
    {
        // A target of another type receives nothing, not even identifier and colour, because this
        // test comes before the base copy.
        if (piece is not DeterminantPiece determinant) return;
        base.CopyTo(piece);
        determinant.iso = iso;
        determinant.correctionAngle = correctionAngle;
        determinant.isDeterminantPositive = isDeterminantPositive;
    }

    /// <summary>
    /// Works on the entry without changing it. A subclass must override this, or its copies come
    /// out as plain DeterminantPiece.
    /// </summary>
    public virtual DeterminantPiece CreateCopy(float d1, float d2, float d3)
    {
        var copy = new DeterminantPiece();
        copy.SetMeasures(d1, d2, d3);
        CopyTo(copy);
        return copy;
    }

    internal void SetMeasures(float measuredD1, float measuredD2, float measuredD3)
    {
        d1 = measuredD1;
        d2 = measuredD2;
        d3 = measuredD3;
    }
}
