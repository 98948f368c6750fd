using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Events;

namespace Korvanel.OnBoarding.Components;

/// <summary>
/// A range chosen with two handles over a fixed list of steps (such as ages). Each handle is a horizontal scroll
/// view whose position runs from 1 at the first step down to 0 at the last; a released handle snaps to the
/// nearest step and reports that step's value. A handle does nothing until it is placed on its first step.
/// </summary>
public class RangeSlider : Behaviour
{
    [RequiredGroup]
    [SerializeField] private RangeSliderElement? elementMinimum;
    [RequiredGroup]
    [SerializeField] private RangeSliderElement? elementMaximum;
    [RequiredGroup]
    [SerializeField] private int[] steps = [];
    [SerializeField] private IntEvent onMinimumChanged = new();
    [SerializeField] private IntEvent onMaximumChanged = new();
    [NonSerialized] private bool isMinimumInitialized;
    [NonSerialized] private bool isMaximumInitialized;
    [NonSerialized] private OrderedDictionary<int, float>? internalPositions;

    public RangeSliderElement? ElementMinimum { get => elementMinimum; set => elementMinimum = value; }
    public RangeSliderElement? ElementMaximum { get => elementMaximum; set => elementMaximum = value; }
    public int[] Steps { get => steps; set => steps = value ?? []; }
    public IntEvent OnMinimumChanged => onMinimumChanged;
    public IntEvent OnMaximumChanged => onMaximumChanged;

    /// <summary>The snapped position of the minimum handle, 0 to 1.</summary>
    public float Minimum { get; set; }

    /// <summary>The snapped position of the maximum handle, 0 to 1.</summary>
    public float Maximum { get; set; }

    /// <summary>Each step's position, built once from the steps; steps must be distinct.</summary>
    public IReadOnlyDictionary<int, float> Positions => internalPositions ??= BuildPositions();

    public void InitializeMinimum(int minimum)
    {
        if (isMinimumInitialized) return;
        isMinimumInitialized = true;
        Minimum = Positions[minimum];
        Place(elementMinimum!, Minimum);
    }

    public void InitializeMaximum(int maximum)
    {
        if (isMaximumInitialized) return;
        isMaximumInitialized = true;
        Maximum = Positions[maximum];
        Place(elementMaximum!, Maximum);
    }

    protected override void OnDestroy()
    {
        if (isMinimumInitialized && elementMinimum is not null) elementMinimum.OnEndSlide -= EndSlide;
        if (isMaximumInitialized && elementMaximum is not null) elementMaximum.OnEndSlide -= EndSlide;
    }

    private void Place(RangeSliderElement element, float position)
    {
        element.RangeSlider = this;
        element.SetValue(position, instant: true);
        element.OnEndSlide += EndSlide;
    }

    private OrderedDictionary<int, float> BuildPositions()
    {
        var positions = new OrderedDictionary<int, float>();
        var position = 1f;
        var step = steps.Length > 1 ? -1f / (steps.Length - 1) : 0f;
        for (var i = 0; i < steps.Length; i++)
        {
            // Adding fails on a step given twice.
            positions.Add(steps[i], position);
            position += step;
        }
        if (steps.Length > 0) positions[steps[^1]] = 0f;
        return positions;
    }

    private void EndSlide(bool isMinimum, float position)
    {
        var nearest = Nearest(position);
        var element = isMinimum ? elementMinimum! : elementMaximum!;
        if (isMinimum) Minimum = nearest.Value;
        else Maximum = nearest.Value;
        element.SetValue(nearest.Value, instant: false);
        (isMinimum ? onMinimumChanged : onMaximumChanged).Invoke(nearest.Key);
    }

    /// <summary>The step nearest to the position; of two equally near, the later one.</summary>
    private KeyValuePair<int, float> Nearest(float position)
    {
        KeyValuePair<int, float>? best = null;
        foreach (var pair in Positions)
        {
            if (best is not { } current || !(Math.Abs(current.Value - position) < Math.Abs(pair.Value - position))) best = pair;
        }
        return best ?? throw new InvalidOperationException($"'{Name}' => the range slider has no steps");
    }
}
