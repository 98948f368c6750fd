using System.Collections;
using System.Globalization;
using Engine;
using KorvanelTEMP.M_Detection;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

/// <summary>
/// Shows the quantities activity: ten picture slots laid out by the scene's constellation table, and the number
/// card. This file holds the level display, the target's set-up and the layout of the pictures; the feedback and
/// the taps are in the other parts of the class.
/// </summary>
public partial class QuantitiesView : ActivityView
{
    public const float SpokenTargetDelay = 0.5f;

    [SerializeField] private AudioClip? audioExplosion;
    [SerializeField] private Sprite? defaultConstellation;
    [SerializeField] private SceneObject? btnCleanDisplay;
    [SerializeField] private NumberCard? card;
    [SerializeField] private List<QuantitiesPearl> pearls = new();
    [SerializeField] private List<QuantitiesConstellation> constellations = new();
    [SerializeField] private WiredBoolEvent btnOkUpdate = new();
    [NonSerialized] private QuantitiesModel? model;
    [NonSerialized] private Routine? animationChick;
    [NonSerialized] private readonly Dictionary<string, List<QuantitiesPearl>> pearlsByNumber = new(StringComparer.Ordinal);
    [NonSerialized] private List<Illustration>? illustrationsToUse;

    /// <summary>The explosion sound of the end of a reward.</summary>
    public AudioClip? AudioExplosion { get => audioExplosion; set => audioExplosion = value; }

    /// <summary>The picture of every slot at <see cref="ActivityModelState.Chick"/>.</summary>
    public Sprite? DefaultConstellation { get => defaultConstellation; set => defaultConstellation = value; }

    /// <summary>The clean-display button, shown only at <see cref="ActivityModelState.Chick"/>.</summary>
    public SceneObject? BtnCleanDisplay { get => btnCleanDisplay; set => btnCleanDisplay = value; }

    public NumberCard? Card { get => card; set => card = value; }

    /// <summary>The ten slots; the constellation table indexes this list.</summary>
    public List<QuantitiesPearl> Pearls { get => pearls; set => pearls = value ?? new(); }

    /// <summary>The slots, by index into <see cref="Pearls"/>, that show each number.</summary>
    public List<QuantitiesConstellation> Constellations { get => constellations; set => constellations = value ?? new(); }

    /// <summary>False switches the OK button off, true on.</summary>
    public WiredBoolEvent BtnOkUpdate => btnOkUpdate;

    public QuantitiesModel? Model => model;

    /// <summary>The piece the current answer is about ("10" when two pieces made it).</summary>
    public NumberPiece? stampedPiece { get; set; }

    /// <summary>The card turns by 180 degrees when it shows the answered piece (not for a "6" or "9", already read as the other).</summary>
    public bool isStampedPieceUpsideDown { get; set; }

    /// <summary>Pictures counted, or switched on, by taps since the target was set up.</summary>
    public int currentCount { get; private set; }

    public IReadOnlyDictionary<string, List<QuantitiesPearl>> PearlsByNumber => pearlsByNumber;

    /// <summary>The one or two pictures of the current target.</summary>
    public IReadOnlyList<Illustration> IllustrationsToUse => illustrationsToUse ?? [];

    /// <summary>A number piece read on the card.</summary>
    public event Action<NumberCard, NumberPiece>? onPieceRead;

    // The controller listens to it; nothing in this activity raises it.
#pragma warning disable CS0067
    public event Action? onClickPearlSuccess;
#pragma warning restore CS0067

    /// <summary>A tap on any slot.</summary>
    public event Action<QuantitiesPearl>? onClickPearl
    {
        add
        {
            foreach (var pearl in pearls) if (pearl is not null) pearl.onClick += value;
        }
        remove
        {
            foreach (var pearl in pearls) if (pearl is not null) pearl.onClick -= value;
        }
    }

    private ActivityModelState State => model!.State;

    /// <exception cref="InvalidCastException">The view's model is not a quantities model.</exception>
    protected override void hookInitView()
    {
        model = ActivityModel as QuantitiesModel
                ?? throw new InvalidCastException($"The view '{Name}' needs a quantities model, not {ActivityModel?.GetType().Name ?? "none"}.");
        if (card is not null) card.onPieceRead += relayPieceRead;
        illustrationsToUse = new List<Illustration>();
        buildConstellations();
    }

    protected override void hookOnDestroy()
    {
        if (card is not null) card.onPieceRead -= relayPieceRead;
    }

    private void relayPieceRead(PieceReadCard source, NumberPiece piece)
    {
        if (source is NumberCard numberCard) onPieceRead?.Invoke(numberCard, piece);
    }

    private void buildConstellations()
    {
        pearlsByNumber.Clear();
        foreach (var row in constellations)
        {
            if (row is null) continue;
            if (pearlsByNumber.ContainsKey(row.number))
            {
                Log.Warning($"{Describe()} => the constellation of '{row.number}' is given twice; the first one is kept.", this);
                continue;
            }
            var slots = new List<QuantitiesPearl>();
            foreach (var index in row.slots)
            {
                if (index >= 0 && index < pearls.Count && pearls[index] is { } pearl) slots.Add(pearl);
                else Log.Warning($"{Describe()} => the constellation of '{row.number}' names the slot {index}, which the view does not have.", this);
            }
            pearlsByNumber[row.number] = slots;
        }
    }

    protected override IEnumerator hookOnModelInit()
    {
        animationChick = null;
        btnCleanDisplay?.SetActive(State == ActivityModelState.Chick);
        card?.hide();
        if (State == ActivityModelState.Chick) initPearls();
        yield break;
    }

    protected override IEnumerator hookSetUp()
    {
        currentCount = 0;
        switch (State)
        {
            case ActivityModelState.Rooster:
                initPearls();
                // A level change or the settings may have cut a reward short before it switched the button back on.
                btnOkUpdate.Invoke(true);
                card?.display(model!.numberToFind, true);
                yield return waitFor(SpokenTargetDelay);
                yield return playAudioClip(Numeracy.audioClip(model!.numberToFind), 1f);
                break;
            case ActivityModelState.Hen:
                initPearls();
                displayConstellation(model!.numberToFind, !model.settingUseConstellation);
                card?.hide();
                yield return giveInstruction(Instruction);
                break;
            default:
                yield return giveInstruction(Instruction);
                break;
        }
    }

    /// <summary>
    /// The target again at <see cref="ActivityModelState.Rooster"/>, as its set-up said it; the other levels speak
    /// no target, and a child who cannot read hears the instruction.
    /// </summary>
    protected override IEnumerator hookStatement()
    {
        if (State != ActivityModelState.Rooster) yield return sayInstruction(Instruction);
        else yield return playAudioClip(Numeracy.audioClip(model!.numberToFind), 1f);
    }

    /// <summary>The card shows the first digit of a "10" while the second is awaited.</summary>
    public void waitSecondDigit()
    {
        if (stampedPiece?.id is { } id) card?.display(id, true);
    }

    /// <summary>Chooses the pictures of the target and gives them to the slots, all empty.</summary>
    public void initPearls()
    {
        illustrationsToUse ??= new List<Illustration>();
        illustrationsToUse.Clear();
        switch (State)
        {
            case ActivityModelState.Hen when model!.settingUseDifferentItems && targetNumber() > 3:
                // A copy: taking the first picture out must leave the catalogue whole.
                var pictures = model.illustrations.ToList();
                var first = pictures.random();
                pictures.Remove(first);
                illustrationsToUse.Add(first);
                if (pictures.Count > 0) illustrationsToUse.Add(pictures.random());
                break;
            case ActivityModelState.Hen:
            case ActivityModelState.Rooster:
                illustrationsToUse.Add(model!.illustrations.random());
                break;
            default:
                illustrationsToUse.Add(new Illustration(defaultConstellation, defaultConstellation));
                break;
        }

        if (illustrationsToUse.Count == 2 && pearls.Count >= 2)
        {
            var (a, b) = (illustrationsToUse[0], illustrationsToUse[1]);
            var slotA = EngineRandom.Range(0, pearls.Count);
            int slotB;
            do slotB = EngineRandom.Range(0, pearls.Count);
            while (slotB == slotA);
            for (var i = 0; i < pearls.Count; i++)
            {
                var picture = i == slotA ? a : i == slotB ? b : EngineRandom.Range(0, 2) == 0 ? a : b;
                pearls[i]?.init(picture, false);
            }
            return;
        }
        foreach (var pearl in pearls) pearl?.init(illustrationsToUse[0], State != ActivityModelState.Hen);
    }

    /// <summary>
    /// Empties every slot, then shows <paramref name="_number"/> pictures: in the number's constellation, or in as
    /// many slots drawn at random.
    /// </summary>
    public void displayConstellation(string _number, bool _randomly)
    {
        foreach (var pearl in pearls) pearl?.reset();
        if (!_randomly)
        {
            if (pearlsByNumber.TryGetValue(_number, out var slots))
                foreach (var slot in slots) slot.display(false);
            else
                Log.Warning($"{Describe()} => '{_number}' has no constellation; no picture is shown.", this);
            return;
        }
        if (!int.TryParse(_number, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > pearls.Count)
        {
            Log.Warning($"{Describe()} => '{_number}' pictures do not fit in {pearls.Count} slots; no picture is shown.", this);
            return;
        }
        var free = pearls.Where(p => p is not null).ToList();
        for (var i = 0; i < n && free.Count > 0; i++)
        {
            var k = EngineRandom.Range(0, free.Count);
            free[k].display(false);
            free.RemoveAt(k);
        }
    }

    private int shownCount() => pearls.Count(p => p is not null && p.isActive);

    private int targetNumber() =>
        int.TryParse(model!.numberToFind, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static string spoken(int number) => number.ToString(CultureInfo.InvariantCulture);

    private string Describe() => $"{Numeracy.Tag}'{Name}'";
}
