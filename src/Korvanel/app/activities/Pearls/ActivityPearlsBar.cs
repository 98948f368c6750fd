using System.Globalization;
using Engine;
using Engine.UI;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// A row of pearls that shows a number: as many pearls as the number stand for it, hidden until the activity
/// shows them. The others either stay as small dots (display tens) or leave the row, which then shrinks.
/// </summary>
public class ActivityPearlsBar : Behaviour
{
    [SerializeField] private List<ActivityPearl> pearls = new();
    [SerializeField] private HorizontalLayoutGroup? layoutGroup;
    [NonSerialized] private int nbPearlsActive;

    public IReadOnlyList<ActivityPearl> Pearls => pearls;

    public HorizontalLayoutGroup? LayoutGroup { get => layoutGroup; set => layoutGroup = value; }

    /// <summary>The pearls standing for the number shown: the number, or the row's size when it is smaller.</summary>
    public int NbPearlsActive => nbPearlsActive;

    public void SetPearls(IEnumerable<ActivityPearl> row) => pearls = row.ToList();

    /// <summary>A finger went down on a pearl of the row.</summary>
    public event Action<ActivityPearl> onClickPearl
    {
        add
        {
            foreach (var pearl in pearls) pearl.onClick += value;
        }
        remove
        {
            foreach (var pearl in pearls) pearl.onClick -= value;
        }
    }

    /// <summary>Shows <paramref name="_number"/> in the colour of its number piece.</summary>
    public virtual void init(string _number, bool _displayTens, bool _instantShow) =>
        init(_number, Numeracy.color(_number), _displayTens, _instantShow);

    /// <exception cref="FormatException">The number is no decimal number text.</exception>
    public virtual void init(string _number, Color _pearlColor, bool _displayTens, bool _instantShow)
    {
        nbPearlsActive = 0;
        var n = int.Parse(_number, NumberStyles.Integer, CultureInfo.InvariantCulture);
        for (var i = 0; i < pearls.Count; i++)
        {
            var pearl = pearls[i];
            pearl.init(_pearlColor, _displayTens);
            pearl.setPearlActive(true);
            pearl.hide();
            if (i < n)
            {
                nbPearlsActive += 1;
                if (_instantShow) pearl.show(true);
            }
            else if (!_displayTens)
            {
                pearl.setPearlActive(false);
            }
        }
    }

    /// <summary>Hides every pearl; with <paramref name="_disable"/> every pearl also leaves the row.</summary>
    public virtual void reset(bool _disable)
    {
        foreach (var pearl in pearls)
        {
            pearl.hide();
            if (_disable) pearl.setPearlActive(false);
        }
    }

    public void setLayoutGroupeActive(bool _isActive)
    {
        if (_isActive)
            foreach (var pearl in pearls) pearl.ignoreLayout(false);
        if (layoutGroup is not null) layoutGroup.Enabled = _isActive;
    }
}
