using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

public enum NumberCardAnimation
{
    Shake = 0,
    Rotate180 = 1,
}

/// <summary>
/// The digit card of the digits and quantities activities: shows a digit in its piece colour or the activity's
/// default colour, flashes while it waits for a piece, shakes, turns, and bursts into stars.
/// </summary>
public class NumberCard : PieceReadCard
{
    public const string BOOL_FLASH = "isFlashing";
    public const string TRIGGER_SHAKE = "triggerShake";
    public const string TRIGGER_ROTATE_180 = "triggerRotate180";

    [SerializeField] private KorvaText? txtDigit;
    [SerializeField] private Animator? animator;
    [SerializeField] private ParticleEmitter? particles;
    [SerializeField] private Color defaultColor = Color.black;

    public KorvaText? TxtDigit { get => txtDigit; set => txtDigit = value; }
    public Animator? Animator { get => animator; set => animator = value; }
    public ParticleEmitter? Particles { get => particles; set => particles = value; }

    /// <summary>The digit's colour while colours are off.</summary>
    public Color DefaultColor { get => defaultColor; set => defaultColor = value; }

    /// <summary>The digit shown; empty when the card waits.</summary>
    public string Digit => txtDigit?.text ?? string.Empty;

    public void init(Color _defaultColor)
    {
        defaultColor = _defaultColor;
        hide();
    }

    public void display(string _number, bool _useColors)
    {
        animator?.SetBool(BOOL_FLASH, false);
        if (txtDigit is null) return;
        txtDigit.text = _number;
        txtDigit.color = _useColors ? Numeracy.color(_number) : defaultColor;
    }

    /// <summary>Empties the card, which then flashes.</summary>
    public void hide()
    {
        if (txtDigit is not null) txtDigit.text = string.Empty;
        animator?.SetBool(BOOL_FLASH, true);
    }

    /// <summary>Flashes, also while a digit is shown.</summary>
    public void forceToFlash() => animator?.SetBool(BOOL_FLASH, true);

    public void playAnimation(NumberCardAnimation _animation)
    {
        switch (_animation)
        {
            case NumberCardAnimation.Shake: animator?.SetTrigger(TRIGGER_SHAKE); break;
            case NumberCardAnimation.Rotate180: animator?.SetTrigger(TRIGGER_ROTATE_180); break;
        }
    }

    /// <summary>Bursts <paramref name="_nbStars"/> stars at once, in the colour of that number.</summary>
    public void burstStars(int _nbStars)
    {
        if (particles is null) return;
        particles.StartColor = Numeracy.color(_nbStars);
        particles.Emit(_nbStars);
    }
}
