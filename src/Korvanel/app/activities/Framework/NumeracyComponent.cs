using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>A source of answers (a piece card, a finger cloud); the controller is told which source answered.</summary>
public abstract class NumeracyComponent : Behaviour;
