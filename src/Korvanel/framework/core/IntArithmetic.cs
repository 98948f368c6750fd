namespace Korvanel.Core;

/// <summary>
/// The framework's 32-bit integer rules: wrap on overflow, truncate toward zero, and a zero divisor gives 0
/// with the dividend as remainder. Nothing here throws.
/// </summary>
internal static class IntArithmetic
{
    public static int Quotient(int dividend, int divisor)
    {
        if (divisor == 0) return 0;
        // The one quotient that does not fit wraps back to the dividend.
        if (divisor == -1) return unchecked(-dividend);
        return dividend / divisor;
    }

    public static int Remainder(int dividend, int divisor)
    {
        if (divisor == 0) return dividend;
        if (divisor == -1) return 0;
        return dividend % divisor;
    }
}
