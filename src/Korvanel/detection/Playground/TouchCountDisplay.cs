/*
 * Formats each count it is given into an optional label and keeps the latest one.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Korvanel.Detection.Playground
{
    /// <summary>Shows a touch count in a text.</summary>
    public class TouchCountDisplay : Behaviour
    {
        [SerializeField] private Text? label;
        [SerializeField] private string format = "{0} finger(s)";

        public Text? Label { get => label; set => label = value; }

        public int LastCount { get; private set; }

        public void ShowCount(int count)
        {
            // Stored before the label test, so the count is current even with no label; 3 shows as
            // "3 finger(s)" by default.
            LastCount = count;
            if (label is not null) label.text = string.Format(CultureInfo.InvariantCulture, format, count);
        }
    }
}
