using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

/// <summary>One quantity picture: as it is shown, and as it is shown while the pictures are counted.</summary>
public record struct Illustration(Sprite? idle, Sprite? animated);
