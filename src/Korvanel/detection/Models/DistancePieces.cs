using Engine;

namespace Korvanel.Detection.Models;

/// <summary>
/// A piece described by the three side lengths of its triangle of feet: the shortest <see cref="D1"/>, the middle
/// <see cref="D2"/> and the longest <see cref="D3"/>, and whether the two longer sides are equal.
/// </summary>
[Serializable]
public class DistancePiece : Piece
{
    [SerializeField] private float correctionAngle;
    [SerializeField] private bool iso;
    [SerializeField] private float d1;
    [SerializeField] private float d2;
    [SerializeField] private float d3;

    public float ConfiguredCorrectionAngle { get => correctionAngle; set => correctionAngle = value; }

    /// <summary>The two longer sides are equal (within the side tolerance).</summary>
    public bool Iso { get => iso; set => iso = value; }

    public float D1 { get => d1; set => d1 = value; }
    public float D2 { get => d2; set => d2 = value; }

    /// <summary>Measured longest side; meaningful on recognised copies only.</summary>
    public float D3 { get => d3; set => d3 = value; }

    public override float CorrectionAngle => correctionAngle;

    public override void CopyTo(Piece piece)
    {
        if (piece is not DistancePiece distance) return;
        base.CopyTo(piece);
        distance.iso = iso;
        distance.correctionAngle = correctionAngle;
    }

    public virtual DistancePiece CreateCopy(float d1, float d2, float d3) => Fill(new DistancePiece(), d1, d2, d3);

    /// <summary>Sets the measured sides on a new copy and brings over this entry's fields.</summary>
    protected T Fill<T>(T copy, float measuredD1, float measuredD2, float measuredD3) where T : DistancePiece
    {
        copy.SetMeasures(measuredD1, measuredD2, measuredD3);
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

[Serializable]
public class LetterPiece : DistancePiece
{
    [SerializeField] private bool isSymmetrical;

    public bool IsSymmetrical { get => isSymmetrical; set => isSymmetrical = value; }

    public override void CopyTo(Piece piece)
    {
        if (piece is not LetterPiece letter) return;
        base.CopyTo(piece);
        letter.isSymmetrical = isSymmetrical;
    }

    public override DistancePiece CreateCopy(float d1, float d2, float d3) => Fill(new LetterPiece(), d1, d2, d3);

    public override bool IsUpsideDown() => !isSymmetrical && base.IsUpsideDown();
}

[Serializable]
public class ZolpPiece : DistancePiece
{
    [SerializeField] private bool isSymmetrical;

    public bool IsSymmetrical { get => isSymmetrical; set => isSymmetrical = value; }

    public override void CopyTo(Piece piece)
    {
        if (piece is not ZolpPiece zolp) return;
        base.CopyTo(piece);
        zolp.isSymmetrical = isSymmetrical;
    }

    public override DistancePiece CreateCopy(float d1, float d2, float d3) => Fill(new ZolpPiece(), d1, d2, d3);

    public override bool IsUpsideDown() => !isSymmetrical && base.IsUpsideDown();
}

public enum ShapeTogetherPieceType
{
    Color = 0,
    Shape = 1,
    ShapeOutline = 2,
}

[Serializable]
public class ShapeTogetherPiece : DistancePiece
{
    [SerializeField] private ShapeTogetherPieceType type;

    public ShapeTogetherPieceType Type { get => type; set => type = value; }

    public override void CopyTo(Piece piece)
    {
        if (piece is not ShapeTogetherPiece shape) return;
        base.CopyTo(piece);
        shape.type = type;
    }

    public override DistancePiece CreateCopy(float d1, float d2, float d3) => Fill(new ShapeTogetherPiece(), d1, d2, d3);
}
