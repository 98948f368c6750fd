using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

/// <summary>
/// The quantities activity's model: the number draw of a range, two display settings, and the catalogue of
/// quantity pictures, read once at the scene's first level start and kept for the scene's life.
/// </summary>
public class QuantitiesModel : ActivityNumberModel
{
    [SerializeField] private string keyUseConstellation = string.Empty;
    [SerializeField] private bool defaultUseConstellation;
    [SerializeField] private string keyUseDifferentItems = string.Empty;
    [SerializeField] private bool defaultUseDifferentItems;
    [SerializeField] private string suffixAnimatedState = string.Empty;
    [SerializeField] private WiredBoolEvent isStateRooster = new();
    [NonSerialized] private Dictionary<IllustrationCategory, IReadOnlyList<Illustration>>? illustrationsByCategory;

    public string KeyUseConstellation { get => keyUseConstellation; set => keyUseConstellation = value; }
    public bool DefaultUseConstellation { get => defaultUseConstellation; set => defaultUseConstellation = value; }
    public string KeyUseDifferentItems { get => keyUseDifferentItems; set => keyUseDifferentItems = value; }
    public bool DefaultUseDifferentItems { get => defaultUseDifferentItems; set => defaultUseDifferentItems = value; }

    /// <summary>The part of a picture file's name that marks the animated picture of a pair.</summary>
    public string SuffixAnimatedState { get => suffixAnimatedState; set => suffixAnimatedState = value; }

    /// <summary>Raised at every level start: true at <see cref="ActivityModelState.Rooster"/>, false otherwise.</summary>
    public WiredBoolEvent IsStateRooster => isStateRooster;

    /// <summary>Whether a <see cref="ActivityModelState.Hen"/> target is laid out in its constellation (else at random places).</summary>
    public bool settingUseConstellation
    {
        get => PrefsUtility.get(keyUseConstellation, defaultUseConstellation);
        set => PrefsUtility.set(keyUseConstellation, value);
    }

    /// <summary>Whether a <see cref="ActivityModelState.Hen"/> target above 3 mixes two kinds of picture of one category.</summary>
    public bool settingUseDifferentItems
    {
        get => PrefsUtility.get(keyUseDifferentItems, defaultUseDifferentItems);
        set => PrefsUtility.set(keyUseDifferentItems, value);
    }

    /// <summary>The pictures of every category; empty until the first level start.</summary>
    public IReadOnlyDictionary<IllustrationCategory, IReadOnlyList<Illustration>> IllustrationsByCategory =>
        illustrationsByCategory ?? new Dictionary<IllustrationCategory, IReadOnlyList<Illustration>>();

    /// <summary>
    /// The pictures of one category drawn at random, anew at every read. It is read-only: a draw that takes pictures
    /// out works on a copy, so the catalogue keeps them all.
    /// </summary>
    public IReadOnlyList<Illustration> illustrations =>
        IllustrationsByCategory.Values.random() ?? [];

    protected override void hookInitModel()
    {
        base.hookInitModel();
        illustrationsByCategory ??= IllustrationCatalogue.load(suffixAnimatedState, this);
        isStateRooster.Invoke(State == ActivityModelState.Rooster);
    }
}
