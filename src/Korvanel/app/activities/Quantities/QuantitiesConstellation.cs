namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

/// <summary>A row of the scene's constellation table: the slots, by index into the view's slots, that show a number.</summary>
public class QuantitiesConstellation
{
    public string number = string.Empty;
    public List<int> slots = new();

    public QuantitiesConstellation() { }

    public QuantitiesConstellation(string _number, params int[] _slots)
    {
        number = _number;
        slots = [.. _slots];
    }
}
