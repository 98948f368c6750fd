using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// The range picker of the settings panels: one scroll list for the smallest number of the range and one for the
/// largest. Each number has a place from 1 (the first of <see cref="SettingValues"/>) down to 0 (the last); a list
/// that comes to rest snaps to the nearest number and reports it. The smallest number never passes the largest.
/// </summary>
public class SettingRange : Behaviour
{
    [SerializeField] private SettingRangeScroll? scrollMin;
    [SerializeField] private SettingRangeScroll? scrollMax;
    [SerializeField] private List<int> settingValues = new();
    [SerializeField] private SettingRangeEvent onChangeMinEvent = new();
    [SerializeField] private SettingRangeEvent onChangeMaxEvent = new();
    [NonSerialized] private float minPosition;
    [NonSerialized] private float maxPosition;
    [NonSerialized] private Dictionary<int, float>? positions;

    public SettingRangeScroll? ScrollMin { get => scrollMin; set => scrollMin = value; }
    public SettingRangeScroll? ScrollMax { get => scrollMax; set => scrollMax = value; }

    /// <summary>The numbers offered, in list order; no number twice.</summary>
    public List<int> SettingValues { get => settingValues; set => settingValues = value ?? new(); }

    public SettingRangeEvent OnChangeMinEvent => onChangeMinEvent;
    public SettingRangeEvent OnChangeMaxEvent => onChangeMaxEvent;

    /// <summary>Where the list of the smallest number rests (0 to 1).</summary>
    public float min => minPosition;

    /// <summary>Where the list of the largest number rests (0 to 1).</summary>
    public float max => maxPosition;

    /// <summary>The place of each number, in list order.</summary>
    public IReadOnlyDictionary<int, float> Positions => positions ??= BuildPositions();

    public event Action<int> onChangeMin
    {
        add => onChangeMinEvent.AddListener(value);
        remove => onChangeMinEvent.RemoveListener(value);
    }

    public event Action<int> onChangeMax
    {
        add => onChangeMaxEvent.AddListener(value);
        remove => onChangeMaxEvent.RemoveListener(value);
    }

    protected override void Awake()
    {
        positions ??= BuildPositions();
        if (scrollMin is not null) scrollMin.onEndDrag += onEndDrag;
        if (scrollMax is not null) scrollMax.onEndDrag += onEndDrag;
    }

    protected override void OnDestroy()
    {
        if (scrollMin is not null) scrollMin.onEndDrag -= onEndDrag;
        if (scrollMax is not null) scrollMax.onEndDrag -= onEndDrag;
    }

    /// <summary>Puts both lists at once on the stored range.</summary>
    /// <exception cref="ArgumentException">A number that the picker does not offer.</exception>
    public void init(int _min, int _max)
    {
        minPosition = PositionOf(_min);
        scrollMin?.setScroll(minPosition, true);
        maxPosition = PositionOf(_max);
        scrollMax?.setScroll(maxPosition, true);
    }

    /// <summary>A list came to rest at <paramref name="_value"/>: it glides to the nearest number and reports it.</summary>
    public void onEndDrag(bool _isMin, float _value)
    {
        var (number, position) = Nearest(_value);
        // The lists keep to their side of each other while dragged; what the scroll view does after the release
        // (an elastic bounce, a glide) must not leave the smallest number above the largest one either.
        if (_isMin && position < maxPosition) (number, position) = Nearest(maxPosition);
        else if (!_isMin && position > minPosition) (number, position) = Nearest(minPosition);

        if (_isMin)
        {
            minPosition = position;
            scrollMin?.setScroll(position, false);
            onChangeMinEvent.Invoke(number);
        }
        else
        {
            maxPosition = position;
            scrollMax?.setScroll(position, false);
            onChangeMaxEvent.Invoke(number);
        }
    }

    private float PositionOf(int number) =>
        Positions.TryGetValue(number, out var position)
            ? position
            : throw new ArgumentException($"The range picker '{Name}' offers no {number}.", nameof(number));

    // A tie goes to the later number of the list.
    private (int Number, float Position) Nearest(float value)
    {
        var best = (Number: 0, Position: float.NaN);
        var bestDistance = float.PositiveInfinity;
        foreach (var (number, position) in Positions)
        {
            var distance = MathF.Abs(position - value);
            if (distance > bestDistance) continue;
            best = (number, position);
            bestDistance = distance;
        }
        if (float.IsNaN(best.Position)) throw new InvalidOperationException($"The range picker '{Name}' offers no number.");
        return best;
    }

    private Dictionary<int, float> BuildPositions()
    {
        var built = new Dictionary<int, float>();
        var n = settingValues.Count;
        var step = n > 1 ? 1f / (n - 1) : 0f;
        var position = 1f;
        for (var i = 0; i < n; i++)
        {
            // Adding a number twice fails here, as it should: it would have two places.
            built.Add(settingValues[i], i == n - 1 ? 0f : position);
            position -= step;
        }
        return built;
    }
}
