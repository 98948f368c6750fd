using System.Collections;
using Engine;
using KorvanelTEMP;

/// <summary>
/// Panels shown one at a time, with a dot per panel and arrow buttons: the children of <see cref="content"/> are
/// the panels, each with an animator that slides it in and out. It starts at the first panel whenever enabled.
/// A move asked for while a slide is under way is ignored, so the panel and its dot stay in step.
/// </summary>
public class KorvaSlideshow : Behaviour
{
    public const float ALPHA_DOT_ACTIVE = 1.0f;
    public const float ALPHA_DOT_INACTIVE = 0.3f;
    public const string TRIGGER_ANIMATOR_APPEAR_LEFT = "appearLeft";
    public const string TRIGGER_ANIMATOR_APPEAR_RIGHT = "appearRight";
    public const string TRIGGER_ANIMATOR_DISAPPEAR_LEFT = "disappearLeft";
    public const string TRIGGER_ANIMATOR_DISAPPEAR_RIGHT = "disappearRight";

    /// <summary>Seconds a slide takes before the panel it leaves is put away.</summary>
    public const float SlideDuration = 0.5f;

    public SceneObject? content;
    public KorvaButton? btnGoLeft;
    public KorvaButton? btnGoRight;
    public KorvaImage? imgDot;

    [NonSerialized] private int currentIndex;
    [NonSerialized] private readonly List<SceneObject> panels = new();
    [NonSerialized] private readonly List<KorvaImage> dots = new();
    [NonSerialized] private bool sliding;

    public int CurrentIndex => currentIndex;
    public IReadOnlyList<SceneObject> Panels => panels;
    public IReadOnlyList<KorvaImage> Dots => dots;

    /// <summary>A slide is under way.</summary>
    public bool IsSliding => sliding;

    protected override void Awake()
    {
        currentIndex = 0;
        if (content.IsAlive())
            foreach (var child in content!.Transform.Children) panels.Add(child.SceneObject);
        if (!imgDot.IsAlive()) return;
        foreach (var _ in panels)
        {
            var dot = Instantiate(imgDot!, imgDot!.Transform.Parent);
            dot.SceneObject.SetActive(true);
            dots.Add(dot);
        }
    }

    protected override void OnEnable()
    {
        currentIndex = 0;
        sliding = false;
        foreach (var panel in panels) panel.SetActive(false);
        foreach (var dot in dots) SetAlpha(dot, ALPHA_DOT_INACTIVE);
        if (panels.Count > 0) panels[0].SetActive(true);
        if (dots.Count > 0) SetAlpha(dots[0], ALPHA_DOT_ACTIVE);
        Show(btnGoLeft, false);
        Show(btnGoRight, true);
    }

    public void goNext(bool goLeft)
    {
        if (sliding || panels.Count == 0) return;
        var count = panels.Count;
        var next = goLeft ? currentIndex - 1 : currentIndex + 1;
        if (next < 0) next = count - 1;
        if (next >= count) next = 0;

        var isLast = next == count - 1 && next != 0;
        Show(btnGoLeft, next != 0);
        Show(btnGoRight, !isLast);

        panels[next].SetActive(true);
        panels[next].GetComponent<Animator>()?.SetTrigger(goLeft ? TRIGGER_ANIMATOR_APPEAR_LEFT : TRIGGER_ANIMATOR_APPEAR_RIGHT);
        panels[currentIndex].GetComponent<Animator>()?.SetTrigger(goLeft ? TRIGGER_ANIMATOR_DISAPPEAR_RIGHT : TRIGGER_ANIMATOR_DISAPPEAR_LEFT);
        sliding = true;
        StartRoutine(finishSlide(next));
    }

    /// <summary>Keeps both arrows from being pressed for a while (an animation of the page asks for it).</summary>
    public IEnumerator coroutDisableButtonsWhilePlaying(float timeToWait)
    {
        SetInteractable(false);
        yield return new WaitForSeconds(timeToWait);
        SetInteractable(true);
    }

    private IEnumerator finishSlide(int next)
    {
        yield return new WaitForSeconds(SlideDuration);
        var leaving = panels[currentIndex];
        leaving.SetActive(false);
        leaving.Transform.Position = new Vector3(0f, 0f, 1f);
        if (currentIndex < dots.Count) SetAlpha(dots[currentIndex], ALPHA_DOT_INACTIVE);
        if (next < dots.Count) SetAlpha(dots[next], ALPHA_DOT_ACTIVE);
        currentIndex = next;
        sliding = false;
    }

    private void SetInteractable(bool interactable)
    {
        if (btnGoLeft.IsAlive()) btnGoLeft!.interactable = interactable;
        if (btnGoRight.IsAlive()) btnGoRight!.interactable = interactable;
    }

    private static void SetAlpha(KorvaImage dot, float alpha) => dot.color = KorvaMainUtility.changeAlpha(dot.color, alpha);

    private static void Show(KorvaButton? button, bool shown)
    {
        if (button.IsAlive()) button!.SceneObject.SetActive(shown);
    }
}

/// <summary>Animation events of the grown-ups' values page.</summary>
public class ParentsCornerOurValuesAnimatorEvents : Behaviour
{
    public KorvaSlideshow? slideshow;

    public void disableButtonsWhilePlaying()
    {
        if (slideshow.IsAlive()) StartRoutine(slideshow!.coroutDisableButtonsWhilePlaying(0.6f));
    }
}
