namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// The levels of an activity. A level's value is also the unique index of its button in the level group, so the
/// level buttons carry 0, 1 and 2.
/// </summary>
public enum ActivityModelState
{
    /// <summary>Free play; the tutorial is offered.</summary>
    Chick = 0,
    Hen = 1,
    Rooster = 2,
}
