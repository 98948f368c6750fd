namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

/// <summary>The kinds of quantity pictures; a member's name is also the name of its picture folder.</summary>
public enum IllustrationCategory
{
    Animals = 0,
    Fruits = 1,
    Objects = 2,
    Vehicles = 3,
}
