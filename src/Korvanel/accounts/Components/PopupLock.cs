using System.Collections;
using System.Globalization;
using Engine;
using Korvanel.Core.Events;
using KorvanelTEMP.Utils;

namespace Korvanel.OnBoarding.Components;

/// <summary>
/// The grown-ups' gate: the adult enters the four digits of their birth year, on the keypad or typed into a text
/// field, and the gate tells whether the year is that of someone between the minimum and maximum ages (both
/// excluded) by the universal clock's current year. From the third wrong year in a row the keypad waits a growing
/// while (<see cref="GatePause"/>), showing its wait indicator, before it takes digits again, so that a child
/// cannot simply try year after year; closing the gate ends the wait.
/// </summary>
public class PopupLock : Behaviour
{
    private const int Digits = 4;

    [NonSerialized] private int index;
    [NonSerialized] private readonly int[] year = new int[Digits];
    [SerializeField] private int minimumAge = 13;
    [SerializeField] private int maximumAge = 120;
    [SerializeField] private WiredEvent onReset = new();
    [SerializeField] private StringEvent value1 = new();
    [SerializeField] private StringEvent value2 = new();
    [SerializeField] private StringEvent value3 = new();
    [SerializeField] private StringEvent value4 = new();
    [SerializeField] private WiredEvent validYear = new();
    [SerializeField] private WiredEvent invalidYear = new();
    [SerializeField] private SceneObject? waitIndicator;
    [NonSerialized] private Routine? pause;
    // Kept while the gate closes and opens again: closing it must not buy a child fresh free tries.
    [NonSerialized] private readonly GatePause misses = new();

    public int MinimumAge { get => minimumAge; set => minimumAge = value; }
    public int MaximumAge { get => maximumAge; set => maximumAge = value; }
    public WiredEvent OnReset => onReset;
    public StringEvent Value1 => value1;
    public StringEvent Value2 => value2;
    public StringEvent Value3 => value3;
    public StringEvent Value4 => value4;
    public WiredEvent ValidYear => validYear;
    public WiredEvent InvalidYear => invalidYear;

    /// <summary>Shown while the keypad waits after wrong years in a row; hidden otherwise.</summary>
    public SceneObject? WaitIndicator { get => waitIndicator; set => waitIndicator = value; }

    /// <summary>The keypad is waiting after wrong years in a row and takes no digits.</summary>
    public bool IsWaiting => pause is { IsRunning: true };

    /// <summary>Wrong years since the last right one.</summary>
    public int MissesInARow => misses.MissesInARow;

    /// <summary>How many digits are entered, 0 to 4.</summary>
    public int Index => index;

    public void ResetVariables()
    {
        Clear();
        onReset.Invoke();
    }

    /// <summary>Enters the next digit (0 to 9); the fourth one tests the year, and further ones are ignored.</summary>
    public void AddValue(int value)
    {
        if (IsWaiting || index > Digits - 1) return;
        if (value is < 0 or > 9)
        {
            Log.Warning($"[ONBOARDING] '{Name}' => {value} is not one digit: it is not entered", this);
            return;
        }
        year[index] = value;
        Box(index).Invoke(string.Format(CultureInfo.InvariantCulture, "{0:N0}", value));
        index++;
        if (index == Digits) Test();
    }

    public void RemoveLastValue()
    {
        if (IsWaiting || index == 0) return;
        index--;
        Box(index).Invoke(string.Empty);
    }

    /// <summary>
    /// The text of a birth-year field, entered as its digits from the first: the fourth digit tests the year; a
    /// character that is not a digit makes the year invalid at once. Wired to the field's value-changed event.
    /// </summary>
    public void TypeYear(string? text)
    {
        if (IsWaiting) return;
        Clear();
        foreach (var c in text ?? string.Empty)
        {
            if (c is < '0' or > '9')
            {
                Log.Warning($"[ONBOARDING] '{Name}' => the birth year typed is not a number", this);
                Missed();
                return;
            }
            AddValue(c - '0');
        }
    }

    private void Clear()
    {
        Array.Clear(year);
        index = 0;
    }

    private StringEvent Box(int digit) => digit switch
    {
        0 => value1,
        1 => value2,
        2 => value3,
        _ => value4,
    };

    private void Test()
    {
        var entered = int.Parse(string.Format(CultureInfo.InvariantCulture, "{0:N0}{1:N0}{2:N0}{3:N0}", year[0], year[1], year[2], year[3]), CultureInfo.InvariantCulture);
        var now = GameTime.Clock.UtcNow.Year;
        if (now - maximumAge < entered && entered < now - minimumAge)
        {
            misses.Succeeded();
            validYear.Invoke();
        }
        else
        {
            Missed();
        }
    }

    private void Missed()
    {
        var wait = misses.Miss();
        invalidYear.Invoke();
        if (wait > 0f && SceneObject.ActiveInHierarchy) pause = StartRoutine(Pause(wait));
    }

    private IEnumerator Pause(float seconds)
    {
        ShowWaiting(true);
        yield return new WaitForSeconds(seconds);
        ShowWaiting(false);
        pause = null;
    }

    protected override void OnDisable()
    {
        StopRoutine(pause);
        pause = null;
        ShowWaiting(false);
    }

    private void ShowWaiting(bool shown)
    {
        if (waitIndicator.IsAlive()) waitIndicator!.SetActive(shown);
    }
}
