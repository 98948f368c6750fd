using Engine;
using Korvanel.Detection.Helpers;

namespace KorvanelTEMP.M_Detection;

/// <summary>
/// The app's view of a recognised piece: identifier, three touches, orientation and upside-down verdict. The
/// detection bridge makes them fresh every frame; the activities make them for dropped digit tiles.
/// </summary>
public abstract class AbstractPiece
{
    /// <summary>Colour of an identifier the colour table does not know.</summary>
    public static readonly Color DefaultColor = new(191f / 255f, 208f / 255f, 225f / 255f, 1f);

    public int ptATouchID;
    public Touch ptATouch;
    public int ptBTouchID;
    public Touch ptBTouch;
    public int ptCTouchID;
    public Touch ptCTouch;
    public string? id;
    public bool iso;
    public float alpha;
    public bool newIsUpsideDown;

    /// <summary>
    /// The identifier the piece was recognised with. Handlers may change <see cref="id"/> (the 6/9 turners do);
    /// this one stays, so the bridge and every turner start from what was actually read.
    /// </summary>
    public string? recognisedId { get; internal set; }

    public abstract Color color { get; }

    protected internal abstract ISet<string> symmetricalPieces { get; }

    public abstract float correctionAngle { get; }

    /// <summary>The barycentre of the three touches, in pixels.</summary>
    public Vector2 barycenter => (ptATouch.position + ptBTouch.position + ptCTouch.position) / 3f;

    public void setPieceTouches(Touch _touchA, Touch _touchB, Touch _touchC)
    {
        ptATouch = _touchA;
        ptATouchID = _touchA.fingerId;
        ptBTouch = _touchB;
        ptBTouchID = _touchB.fingerId;
        ptCTouch = _touchC;
        ptCTouchID = _touchC.fingerId;
    }

    public bool isUpsideDown() => newIsUpsideDown;

    public override string ToString() => $"{GetType().Name} '{id}' alpha {alpha:0.#}{(newIsUpsideDown ? " upside down" : "")}";
}

/// <summary>The app's number piece (not the detection library's deck entry of the same name).</summary>
public class NumberPiece : AbstractPiece
{
    public float rho;
    public float theta;
    public float beta;
    public float dBase;
    private HashSet<string>? _symmetricalPieces;

    public override Color color => PieceHelper.TryGetColor(IsDigit(id) ? id : null, out var c) ? c : DefaultColor;

    protected internal override ISet<string> symmetricalPieces => _symmetricalPieces ??= new HashSet<string>(StringComparer.Ordinal) { "0", "8" };

    public override float correctionAngle => 360f - beta;

    private static bool IsDigit(string? id) => id is { Length: 1 } && id[0] is >= '0' and <= '9';
}

/// <summary>The app's letter piece (not the detection library's deck entry of the same name).</summary>
public class LetterPiece : AbstractPiece
{
    public float d1;
    public float d2;
    public float d3;
    public bool isUpper;
    public bool idChanged;
    public float newCorrectionAngle;
    private HashSet<string>? _symmetricalPieces;

    public override Color color
    {
        get
        {
            var key = id?.ToLowerInvariant();
            // Only the letter rows: a digit identifier is not a letter piece's colour.
            if (key is { Length: 1 } && !char.IsDigit(key[0]) && PieceHelper.TryGetColor(key, out var c)) return c;
            return DefaultColor;
        }
    }

    protected internal override ISet<string> symmetricalPieces => _symmetricalPieces ??= new HashSet<string>(StringComparer.Ordinal);

    public override float correctionAngle => 0f;
}

/// <summary>A shape piece; nothing in the app makes one.</summary>
public class ShapePiece : AbstractPiece
{
    public float angle1;
    public float angle2;
    public float angle3;
    public float distanceControl1;
    public float distanceControl2;
    public bool isDeterminantNegative;

    private static readonly Dictionary<string, Color> Colors = new(StringComparer.Ordinal)
    {
        ["hen"] = Rgb(23, 100, 227), ["love"] = Rgb(23, 100, 227),
        ["happy"] = Rgb(224, 0, 4), ["rabbit"] = Rgb(224, 0, 4),
        ["horse"] = Rgb(249, 200, 51), ["anger"] = Rgb(249, 200, 51),
        ["calm"] = Rgb(56, 196, 0),
        ["fear"] = Rgb(242, 160, 51), ["dog"] = Rgb(242, 160, 51),
        ["sad"] = Rgb(147, 70, 210),
    };

    public override Color color => id is not null && Colors.TryGetValue(id.ToLowerInvariant(), out var c) ? c : DefaultColor;

    protected internal override ISet<string> symmetricalPieces => throw new NotImplementedException();

    public override float correctionAngle => throw new NotImplementedException();

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
