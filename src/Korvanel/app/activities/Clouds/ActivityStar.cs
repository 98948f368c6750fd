using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>The animations a star plays besides showing and hiding.</summary>
public enum ActivityStarlAnimation
{
    /// <summary>The fading flight into a pearl; its progress follows <see cref="ActivityStar.FLOAT_TIME"/>.</summary>
    Fade = 0,
}

/// <summary>
/// One star of a finger cloud. A free star is hidden and has the index -1; a shown star follows the finger whose
/// identifier is its index, or stands where it was shown by a good answer.
/// </summary>
public class ActivityStar : Behaviour
{
    public const string TRIGGER_FADE = "triggerFade";
    public const string FLOAT_TIME = "normalizedTime";
    public const string BOOL_HIDDEN = "isHidden";

    public const int FreeIndex = -1;

    [SerializeField] private KorvaImage? imgStar;
    [SerializeField] private Animator? animator;
    [NonSerialized] private int starIndex = FreeIndex;

    public KorvaImage? ImgStar { get => imgStar; set => imgStar = value; }

    public Animator? Animator { get => animator; set => animator = value; }

    /// <summary>The finger the star follows, the number a good answer gave it, or -1 while it is free.</summary>
    public int index { get => starIndex; set => starIndex = value; }

    public bool IsShown => starIndex != FreeIndex;

    public void show(int _index)
    {
        starIndex = _index;
        animator?.SetBool(BOOL_HIDDEN, false);
    }

    public void hide()
    {
        starIndex = FreeIndex;
        animator?.SetBool(BOOL_HIDDEN, true);
    }

    /// <summary>Moves the star in the plane of the screen; its depth stays as it is.</summary>
    public void updatePosition(Vector3 _position) => Transform.Position = new Vector3(_position.x, _position.y, Transform.Position.z);

    public void updateColor(Color _color)
    {
        if (imgStar is not null) imgStar.color = _color;
    }

    public void playAnimation(ActivityStarlAnimation _animation)
    {
        if (_animation == ActivityStarlAnimation.Fade) animator?.SetTrigger(TRIGGER_FADE);
    }

    public void updateNormalizedTime(float _time) => animator?.SetFloat(FLOAT_TIME, _time);
}
