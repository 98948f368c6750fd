using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>A number model with the pearl rows' options: placeholder dots for the tens, and piece colours.</summary>
public class ActivityPearlsModel : ActivityNumberModel
{
    [SerializeField] private string keyDisplayTens = string.Empty;
    [SerializeField] private bool defaultDisplayTens;
    [SerializeField] private string keyUseColors = string.Empty;
    [SerializeField] private bool defaultUseColors;
    [SerializeField] private Color defaultColor = Color.black;

    public string KeyDisplayTens { get => keyDisplayTens; set => keyDisplayTens = value; }
    public bool DefaultDisplayTens { get => defaultDisplayTens; set => defaultDisplayTens = value; }
    public string KeyUseColors { get => keyUseColors; set => keyUseColors = value; }
    public bool DefaultUseColors { get => defaultUseColors; set => defaultUseColors = value; }

    /// <summary>The colour of numbers and pearls while colours are off.</summary>
    public Color DefaultColor { get => defaultColor; set => defaultColor = value; }

    /// <summary>The pearls beyond the number stay in the row as small dots instead of leaving it.</summary>
    public bool settingDisplayTens
    {
        get => PrefsUtility.get(keyDisplayTens, defaultDisplayTens);
        set => PrefsUtility.set(keyDisplayTens, value);
    }

    /// <summary>Numbers and pearls take the colour of their number piece, else <see cref="DefaultColor"/>.</summary>
    public bool settingUseColors
    {
        get => PrefsUtility.get(keyUseColors, defaultUseColors);
        set => PrefsUtility.set(keyUseColors, value);
    }
}
