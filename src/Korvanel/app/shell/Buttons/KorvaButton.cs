using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// The button of every screen of the app: a plain button, a toggle that only flips its look, or a radio of a
/// <see cref="KorvaButtonGroup"/>. A click may play a sound (and wait for its end), is guarded against repeats,
/// reports its analytics events, and then raises <see cref="customEvent"/> and runs its delayed open action
/// (see the other part of this class).
/// </summary>
public partial class KorvaButton : Button
{
    public const float RepeatedClickLock = 1.5f;

    public bool playSound;
    public bool waitForEndOfSound = true;
    public AudioClip? soundToPlay;
    public KorvaButtonType type;
    public bool isOn;
    public KorvaButtonGroup? group;
    public int uniqueIndex;
    public KorvaButtonRadioEvent onValueChanged = new();
    public bool shouldOpenSomething;
    public float delayInSeconds;
    public KorvaButtonOpenEvent thingToOpen;
    public bool isURLLocalized;
    public string url = string.Empty;
    public string scene = string.Empty;
    public KorvaButtonSimpleApplication simpleApplication;
    public KorvanelTEMP.KorvaAppString korvanelApplication;
    public KorvaButtonTransition typeOfTransition;
    public Sprite? spriteIdle;
    public Sprite? spriteAnimated;
    public Color colorIdle = Color.white;
    public Color colorAnimated = Color.white;
    public float transitionDuration;
    public bool triggerAnalytics;
    public bool avoidMultipleClick;
    public WiredEvent customEvent = new();

    [NonSerialized] private bool isInteracting;
    [NonSerialized] private int lockNumber;
    [NonSerialized] private KorvaAnalyticsEventTracker? trackerAnalytics;

    public KorvaButtonGroup? getGroup => group;
    public bool getIsOn => isOn;
    public int getUniqueIndex => uniqueIndex;

    /// <summary>A click is in progress (or its repeat lock still runs).</summary>
    public bool IsInteracting => isInteracting;

    protected override void Awake()
    {
        base.Awake();
        comebackFromBackground = false;
        linkAppToOpen = string.Empty;
        linkAppToOpenInStore = string.Empty;
        if (triggerAnalytics)
        {
            trackerAnalytics = GetComponent<KorvaAnalyticsEventTracker>();
            if (trackerAnalytics is null) Log.Warning($"[BUTTON] '{Name}' => analytics are on but no tracker is on its object; nothing is reported", this);
        }
        if (type == KorvaButtonType.Radio && isOn) toggleSpriteState(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isInteracting = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isInteracting = false;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        base.OnPointerClick(eventData);
        if (type != KorvaButtonType.Radio)
        {
            if (avoidMultipleClick && isInteracting) return;
            if (typeOfTransition == KorvaButtonTransition.KorvaSpriteSwap)
            {
                if (type == KorvaButtonType.Toggle) flipToggleLook();
                else StartRoutine(pressAnimation());
            }
            if (avoidMultipleClick)
            {
                isInteracting = true;
                lockNumber++;
            }
            if (triggerAnalytics) trackerAnalytics?.sendAllEventsTriggered();
        }
        if (playSound) StartRoutine(soundThenEndOfClick());
        else endOfClick();
    }

    /// <summary>Sets a radio's state, shows the matching look (animated when on) and raises <see cref="onValueChanged"/>.</summary>
    public void setIsOn(bool isOn)
    {
        this.isOn = isOn;
        toggleSpriteState(!isOn);
        onValueChanged.Invoke(isOn);
    }

    /// <summary>Shows the idle look or the animated one, for the two Korva looks; any other transition shows nothing.</summary>
    public void toggleSpriteState(bool activeIdleState)
    {
        switch (typeOfTransition)
        {
            case KorvaButtonTransition.KorvaColorTint when LookImage is { } tinted:
                tinted.color = activeIdleState ? colorIdle : colorAnimated;
                break;
            case KorvaButtonTransition.KorvaSpriteSwap when LookImage is { } swapped:
                swapped.setSprite(activeIdleState ? spriteIdle : spriteAnimated);
                break;
        }
    }

    public void changeCustomEvent(WiredEvent newEvent) => customEvent = newEvent ?? new WiredEvent();

    public void changeSoundToPlay(AudioClip? clip) => soundToPlay = clip;

    private KorvaImage? LookImage => targetGraphic.IsAlive() ? targetGraphic!.GetComponent<KorvaImage>() : null;

    // A double-resolution copy of the idle sprite ("name@2x") counts as the idle sprite.
    private void flipToggleLook()
    {
        var shown = LookImage?.activeSprite?.Name ?? string.Empty;
        if (shown.Contains("@2x", StringComparison.Ordinal)) shown = shown[..^3];
        toggleSpriteState(!string.Equals(shown, spriteIdle?.Name, StringComparison.Ordinal));
    }

    private IEnumerator pressAnimation()
    {
        toggleSpriteState(false);
        yield return new WaitForSeconds(transitionDuration);
        toggleSpriteState(true);
    }

    private IEnumerator soundThenEndOfClick()
    {
        var clip = soundToPlay;
        if (clip is null)
        {
            Log.Warning($"[BUTTON] '{Name}' => plays a sound but has none; the click goes on silently", this);
            endOfClick();
            yield break;
        }
        var source = KorvanelTEMP.TemporarySound.Play(clip, keepAcrossLoads: false);
        if (waitForEndOfSound)
        {
            while (source.IsAlive() && source.isPlaying) yield return null;
            Destroy(source.SceneObject);
        }
        endOfClick();
    }

    private void endOfClick()
    {
        if (type == KorvaButtonType.Radio)
        {
            if (isOn) return;
            group?.setAllBtnOff();
            setIsOn(true);
            group?.triggerEvent();
            return;
        }
        customEvent.Invoke();
        if (shouldOpenSomething && thingToOpen != KorvaButtonOpenEvent.None) StartRoutine(openAfterDelay());
        if (avoidMultipleClick) StartRoutine(unlockAfterRepeatLock(lockNumber));
    }

    // Only the lock of this click is lifted: a later click (after a re-enabling) keeps its own full lock.
    private IEnumerator unlockAfterRepeatLock(int number)
    {
        yield return new WaitForSeconds(RepeatedClickLock);
        if (number == lockNumber) isInteracting = false;
    }
}
