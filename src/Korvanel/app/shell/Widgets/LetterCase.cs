using System.Globalization;
using Engine;
using Engine.UI;

namespace KorvanelTEMP;

// Letter-case helpers keyed on the product type. This app serves the number pieces, whose texts keep their case
// and whose pictures are the lower-case ones.

/// <summary>Sets a text's letter case by the product type; the text of its own object when none is given.</summary>
public class SetUpperOrLower : Behaviour
{
    public string textToSet = string.Empty;

    protected override void Start() => SetTextUpperOrLower();

    public void SetTextUpperOrLower()
    {
        if (string.IsNullOrEmpty(textToSet)) textToSet = GetComponent<Text>()?.text ?? string.Empty;
    }
}

/// <summary>Inverts a text's letter case by the product type (nothing to invert for number pieces).</summary>
public class InvertUpperOrLower : Behaviour
{
    protected override void Start() { }
}

/// <summary>Shows the lower-case or upper-case picture by the product type.</summary>
public class SwitchImageUpperLower : Behaviour
{
    public Sprite? spriteLowerPrefs;
    public Sprite? spriteUpperPrefs;

    protected override void Start() => GetComponent<KorvaImage>()?.setSprite(spriteLowerPrefs);
}

public static class TypeCaseSetter
{
    public static string stringTypeCaseToPrefs(string _text) => _text.ToLower(CultureInfo.CurrentCulture);

    public static string stringTypeCaseInvertPrefs(string _text) => _text.ToUpper(CultureInfo.CurrentCulture);
}
