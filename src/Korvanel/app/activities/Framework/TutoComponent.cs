using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// An animated tutorial figure. It stamps or touches while its flag is up; its animation calls <see cref="stamp"/>
/// at the moment the figure touches the screen, and the view then shows what it stamped.
/// </summary>
public class TutoComponent : Behaviour
{
    public const string STAMPING_BOOL = "isStamping";
    public const string TOUCHING_BOOL = "isTouching";

    [SerializeField] private string uniqueId = string.Empty;
    [SerializeField] private Animator? animator;

    /// <summary>Chooses what the figure shows (a digit, a pearl frame).</summary>
    public string UniqueId { get => uniqueId; set => uniqueId = value; }

    public Animator? Animator { get => animator; set => animator = value; }

    public event Action<TutoComponent>? onStamp;

    public void play(bool _isTouching) => animator?.SetBool(_isTouching ? TOUCHING_BOOL : STAMPING_BOOL, true);

    public void stop()
    {
        if (animator is null) return;
        animator.SetBool(TOUCHING_BOOL, false);
        animator.SetBool(STAMPING_BOOL, false);
    }

    /// <summary>The animation event of the stamp moment.</summary>
    public void stamp() => onStamp?.Invoke(this);
}
