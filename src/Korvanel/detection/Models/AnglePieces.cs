using Engine;

namespace Korvanel.Detection.Models;

/// <summary>
/// A piece described by a base of two feet and an apex: the apex's distance <see cref="Rho"/> from the base
/// midpoint and its angle <see cref="Theta"/> against the base.
/// </summary>
[Serializable]
public class AnglePiece : Piece
{
    [SerializeField] private float rho;
    [SerializeField] private float theta;
    [SerializeField] private float beta;
    [SerializeField] private float dBase;

    /// <summary>Millimetres from the base midpoint to the apex.</summary>
    public float Rho { get => rho; set => rho = value; }

    /// <summary>Degrees 0..180 from the base towards the apex, counter-clockwise.</summary>
    public float Theta { get => theta; set => theta = value; }

    /// <summary>The orientation the piece reads with when upright (0 apex above the base, 180 below).</summary>
    public float Beta { get => beta; set => beta = value; }

    /// <summary>Measured base length in millimetres; meaningful on recognised copies only.</summary>
    public float DBase { get => dBase; set => dBase = value; }

    public override float CorrectionAngle => 360f - beta;

    public override void CopyTo(Piece piece)
    {
        if (piece is not AnglePiece angle) return;
        base.CopyTo(piece);
        angle.beta = beta;
    }

    public virtual AnglePiece CreateCopy(float rho, float theta, float dBase)
    {
        var copy = new AnglePiece();
        copy.SetMeasures(rho, theta, dBase);
        CopyTo(copy);
        return copy;
    }

    internal void SetMeasures(float measuredRho, float measuredTheta, float dBase)
    {
        rho = measuredRho;
        theta = measuredTheta;
        this.dBase = dBase;
    }
}

/// <summary>A number piece of the numbers deck.</summary>
[Serializable]
public class NumberPiece : AnglePiece
{
    [SerializeField] private bool isSymmetrical;

    /// <summary>A symmetrical digit reads the same both ways up, so it is never upside down.</summary>
    public bool IsSymmetrical { get => isSymmetrical; set => isSymmetrical = value; }

    public override void CopyTo(Piece piece)
    {
        if (piece is not NumberPiece number) return;
        base.CopyTo(piece);
        number.isSymmetrical = isSymmetrical;
    }

    public override AnglePiece CreateCopy(float rho, float theta, float dBase)
    {
        var copy = new NumberPiece();
        copy.SetMeasures(rho, theta, dBase);
        CopyTo(copy);
        return copy;
    }

    public override bool IsUpsideDown() => !isSymmetrical && base.IsUpsideDown();
}
