using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities.Count;

/// <summary>The counting activities' model: a pearls model with the setting that lets the child tap pearls to count them aloud.</summary>
public class CountModel : ActivityPearlsModel
{
    [SerializeField] private string keyCountPearls = string.Empty;
    [SerializeField] private bool defaultCountPearls;

    public string KeyCountPearls { get => keyCountPearls; set => keyCountPearls = value; }

    public bool DefaultCountPearls { get => defaultCountPearls; set => defaultCountPearls = value; }

    /// <summary>Whether the target's pearls can be tapped to hear them counted (saved at once when written).</summary>
    public bool SettingCountPearls
    {
        get => PrefsUtility.get(keyCountPearls, defaultCountPearls);
        set => PrefsUtility.set(keyCountPearls, value);
    }
}
