namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>The half of the screen a two-hand cloud serves.</summary>
public enum CloudPosition
{
    Left = 0,
    Right = 1,
}
