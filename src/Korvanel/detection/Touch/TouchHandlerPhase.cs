namespace KorvanelTEMP.M_Touch;

/// <summary>A finger's phase relative to one object (not the platform's phase).</summary>
public enum TouchHandlerPhase
{
    Enter = 0,
    Stationary = 1,
    Move = 2,
    Exit = 3,
}
