using System.Globalization;
using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities.Count.TwoHands;

/// <summary>
/// The two-hand counting model: every target comes with a split into a left and a right part, at most five each,
/// drawn among the splits of that number.
/// </summary>
public class CountTwoHandsModel : CountModel
{
    /// <summary>A number split over the two hands: [left part, right part].</summary>
    [Serializable]
    public struct DecomposedNumber
    {
        public List<string> numbers;

        public DecomposedNumber(int _left, int _right) =>
            numbers = [_left.ToString(CultureInfo.InvariantCulture), _right.ToString(CultureInfo.InvariantCulture)];

        public readonly string Left => numbers?.Count > 0 ? numbers[0] : string.Empty;

        public readonly string Right => numbers?.Count > 1 ? numbers[1] : string.Empty;

        public override readonly string ToString() => $"{Left}+{Right}";
    }

    public const int HighestSplitNumber = 10;
    private const int FingersPerHand = 5;

    [SerializeField] private float timeToMergePearlsBars = 0.6f;
    [NonSerialized] private readonly Dictionary<string, List<DecomposedNumber>> combinations = new(StringComparer.Ordinal);
    [NonSerialized] private DecomposedNumber decomposedNumberToFind = new(0, 0);
    [NonSerialized] private DecomposedNumber decomposedFoundNumber = new(0, 0);

    /// <summary>How long the two bars take to merge into one, in seconds.</summary>
    public float TimeToMergePearlsBars { get => timeToMergePearlsBars; set => timeToMergePearlsBars = value; }

    /// <summary>The splits of each number from 1 to 10, left part first, in increasing order of the left part.</summary>
    public IReadOnlyDictionary<string, List<DecomposedNumber>> Combinations => combinations;

    public DecomposedNumber DecomposedNumberToFind => decomposedNumberToFind;

    public DecomposedNumber DecomposedFoundNumber => decomposedFoundNumber;

    protected override void hookInitModel()
    {
        buildCombinations();
        base.hookInitModel();
    }

    protected override void hookUpdateModel()
    {
        decomposedFoundNumber = decomposedNumberToFind;
        base.hookUpdateModel();
    }

    protected override void changeNumberToFind()
    {
        base.changeNumberToFind();
        if (combinations.TryGetValue(numberToFind, out var splits) && splits.Count > 0)
        {
            decomposedNumberToFind = splits.random();
            return;
        }
        // Only 1 to 10 can be shown with two hands; the target stays unreachable rather than taking another's split.
        Log.Warning(Numeracy.Tag + $"'{Name}' => the number {numberToFind} cannot be shown with two hands of five fingers.", this);
        decomposedNumberToFind = new DecomposedNumber(-1, -1);
    }

    /// <summary>
    /// 1 is 0+1 or 1+0; 2 to 5 leave no hand empty; 6 to 10 put no more than five fingers on a hand.
    /// </summary>
    private void buildCombinations()
    {
        combinations.Clear();
        combinations.Add("1", [new DecomposedNumber(0, 1), new DecomposedNumber(1, 0)]);
        for (var n = 2; n <= HighestSplitNumber; n++)
        {
            var splits = new List<DecomposedNumber>();
            int from = n <= FingersPerHand ? 1 : n - FingersPerHand, to = n <= FingersPerHand ? n - 1 : FingersPerHand;
            for (var left = from; left <= to; left++) splits.Add(new DecomposedNumber(left, n - left));
            combinations.Add(n.ToString(CultureInfo.InvariantCulture), splits);
        }
    }
}
