using System.Collections;
using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP;

/// <summary>
/// The gate in front of the grown-ups' area: it shows a sum of a two-digit and a one-digit number as digit
/// pictures, and lets through (<see cref="onSuccess"/>) whoever taps the two digits of the answer. A wrong answer
/// shakes the panel; the shake's end clears the entry and asks another sum, and from the third miss in a row the
/// keypad waits a growing while (<see cref="GatePause"/>), showing <see cref="waitIndicator"/>, before it takes
/// keys again. Once the sum is right the keys do nothing more until the gate closes. Closing the gate ends a wait.
/// </summary>
/// <remarks>
/// Digit places run against their names, in the operand and in the result alike: the images named Unit show the
/// first (left) digit, those named Decade the second.
/// </remarks>
public class KorvaLockPanel : Behaviour
{
    // Upper ends are exclusive: 11 to 15 plus 2 to 7, so the answer has two digits, 13 to 22.
    public const int OPERANDE1_MIN = 11;
    public const int OPERANDE1_MAX = 16;
    public const int OPERANDE2_MIN = 2;
    public const int OPERANDE2_MAX = 8;

    /// <summary>The panel animator's trigger of the wrong-answer shake, whose end calls <see cref="endWrongAnswerAnim"/>.</summary>
    public const string TRIGGER_SHAKE = "shake";

    /// <summary>The pictures of the digits 0 to 9, by digit.</summary>
    public Sprite?[] digitSprites = new Sprite?[10];

    public KorvaImage? imgOperande1Decade;
    public KorvaImage? imgOperande1Unit;
    public KorvaImage? imgOperande2;
    public KorvaImage? imgResultDecade;
    public KorvaImage? imgResultUnit;
    public KorvaImage? imgInterro;
    public AudioClip? soundToPlay;

    /// <summary>Shown while the keypad waits after misses in a row (it should cover the keys); hidden otherwise.</summary>
    public SceneObject? waitIndicator;

    [NonSerialized] private int op1Value;
    [NonSerialized] private int op2Value;
    [NonSerialized] private int resultValue;
    [NonSerialized] private bool isWrongAnswer;
    [NonSerialized] private bool isUnlocked;
    [NonSerialized] private float pauseAfterShake;
    [NonSerialized] private Routine? pause;
    // Kept while the gate closes and opens again: closing it must not buy a child fresh free tries.
    [NonSerialized] private readonly GatePause misses = new();

    public WiredEvent onSuccess = new();

    /// <summary>The sum asked for now.</summary>
    public int expectedResult => op1Value + op2Value;

    /// <summary>The number entered so far (0 when none).</summary>
    public int enteredValue => resultValue;

    /// <summary>The keypad is waiting after misses in a row and takes no keys.</summary>
    public bool isWaiting => pause is { IsRunning: true };

    /// <summary>Misses since the last right answer.</summary>
    public int missesInARow => misses.MissesInARow;

    protected override void OnEnable()
    {
        resultValue = 0;
        isWrongAnswer = false;
        isUnlocked = false;
        pauseAfterShake = 0f;
        EndPause();
        ClearEntry();
        DrawSum();
    }

    protected override void OnDisable() => EndPause();

    public void addValueToResult(int value)
    {
        if (value is < 0 or > 9)
        {
            Log.Warning($"KorvaLockPanel '{Name}': a key gave {value}, which is not a digit", this);
            return;
        }
        if (!TakesKeys) return;
        if (resultValue >= 10) return;
        resultValue = resultValue == 0 ? value : resultValue * 10 + value;
        if (isWrongAnswer) return;

        if (resultValue < 10)
        {
            Show(imgInterro, false);
            ShowDigit(imgResultUnit, resultValue);
            return;
        }
        ShowDigit(imgResultUnit, resultValue / 10);
        ShowDigit(imgResultDecade, resultValue % 10);
        tryToUnlock();
    }

    public void deleteLastValue()
    {
        if (!TakesKeys) return;
        if (resultValue > 9)
        {
            resultValue /= 10;
            Show(imgResultDecade, false);
            return;
        }
        resultValue = 0;
        Show(imgResultUnit, false);
        Show(imgInterro, true);
    }

    /// <summary>The shake's end: the entry is cleared and a new sum asked, after the keypad's wait when one is due.</summary>
    public void endWrongAnswerAnim()
    {
        var afterMiss = isWrongAnswer;
        isWrongAnswer = false;
        resultValue = 0;
        ClearEntry();
        if (!afterMiss) return;
        // A new sum for every try, so that trying one answer after another is no way in.
        DrawSum();
        var wait = pauseAfterShake;
        pauseAfterShake = 0f;
        if (wait > 0f) pause = StartRoutine(Pause(wait));
    }

    public void tryToUnlock()
    {
        if (isUnlocked) return;
        if (op1Value + op2Value == resultValue)
        {
            isUnlocked = true;
            misses.Succeeded();
            StartRoutine(Unlock());
            return;
        }
        isWrongAnswer = true;
        pauseAfterShake = misses.Miss();
        var animator = GetComponent<Animator>();
        if (animator is null)
        {
            // Nothing would ever end the shake, so the entry is cleared at once for the next try.
            Log.Warning($"KorvaLockPanel '{Name}' has no animator to shake; the entry is cleared at once", this);
            endWrongAnswerAnim();
            return;
        }
        animator.SetTrigger(TRIGGER_SHAKE);
    }

    private IEnumerator Unlock()
    {
        if (!IsAlive(soundToPlay))
        {
            Log.Warning($"KorvaLockPanel '{Name}' has no success sound", this);
        }
        else
        {
            var sound = TemporarySound.Play(soundToPlay!, keepAcrossLoads: false);
            while (IsAlive(sound) && sound.isPlaying) yield return null;
            Destroy(sound.SceneObject);
        }
        onSuccess.Invoke();
    }

    // Keys wait for the success to play out, and for the wait after misses.
    private bool TakesKeys => !isUnlocked && !isWaiting;

    private void DrawSum()
    {
        var previous = op1Value + op2Value;
        // A few draws at most: the sums asked one after another differ, so a new question shows as one.
        for (var draw = 0; draw < 8; draw++)
        {
            op1Value = EngineRandom.Range(OPERANDE1_MIN, OPERANDE1_MAX);
            op2Value = EngineRandom.Range(OPERANDE2_MIN, OPERANDE2_MAX);
            if (op1Value + op2Value != previous) break;
        }
        ShowDigit(imgOperande1Unit, op1Value / 10);
        ShowDigit(imgOperande1Decade, op1Value % 10);
        ShowDigit(imgOperande2, op2Value);
    }

    private IEnumerator Pause(float seconds)
    {
        ShowWaiting(true);
        yield return new WaitForSeconds(seconds);
        ShowWaiting(false);
        pause = null;
    }

    private void EndPause()
    {
        StopRoutine(pause);
        pause = null;
        ShowWaiting(false);
    }

    private void ShowWaiting(bool shown)
    {
        if (IsAlive(waitIndicator)) waitIndicator!.SetActive(shown);
    }

    private void ClearEntry()
    {
        Show(imgInterro, true);
        Show(imgResultUnit, false);
        Show(imgResultDecade, false);
    }

    private void ShowDigit(KorvaImage? image, int digit)
    {
        if (!IsAlive(image)) return;
        image!.setSprite(digitSprites.Length > digit ? digitSprites[digit] : null);
        Show(image, true);
    }

    private static void Show(KorvaImage? image, bool shown)
    {
        if (IsAlive(image)) image!.SceneObject.SetActive(shown);
    }
}
