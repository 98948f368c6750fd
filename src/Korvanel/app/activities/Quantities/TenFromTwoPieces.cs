using KorvanelTEMP.M_Detection;

namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

/// <summary>
/// "10" laid as a "1" and a "0" side by side: the "1" on the left reads upright, the "0" on the left reads upside
/// down. Both pieces must still be lying, which the touches on the screen tell: two pieces make six.
/// </summary>
public static class TenFromTwoPieces
{
    /// <summary>Fewer touches mean one of the two pieces was lifted before the other was laid.</summary>
    public const int MinTouches = 5;

    public static bool isOneOrZero(NumberPiece? _piece) => _piece?.id is "0" or "1";

    /// <summary>
    /// Whether the two pieces make "10", and then whether upside down; null when they do not (not a "1" and a "0",
    /// side by side at the same x, or fewer than <see cref="MinTouches"/> touches).
    /// </summary>
    public static bool? read(NumberPiece? _first, NumberPiece? _second, int _touchCount)
    {
        if (_first is null || _second is null || _touchCount < MinTouches) return null;
        NumberPiece one, zero;
        if (_first.id == "1" && _second.id == "0") (one, zero) = (_first, _second);
        else if (_first.id == "0" && _second.id == "1") (one, zero) = (_second, _first);
        else return null;
        float oneX = one.barycenter.x, zeroX = zero.barycenter.x;
        if (oneX < zeroX) return false;
        if (zeroX < oneX) return true;
        return null;
    }
}
