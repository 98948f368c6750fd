/*
 * Supplies the event through which the inherited switcher sends its on or off colour.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Switchers
{
    public class ColorSwitcher : USwitcher<Color>
    {
        [SerializeField] private ColorEvent color = new();
        public ColorEvent Color => color;
        protected override WiredEvent<Color> Object => color;
    }
}
