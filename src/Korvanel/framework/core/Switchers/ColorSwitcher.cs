using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Switchers
{
    public class ColorSwitcher : USwitcher<Color>
    {
        [SerializeField] private ColorEvent color = new();
        public ColorEvent Color => color;
        protected override WiredEvent<Color> Object => color;
    }
}
