using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class ColorHolderInjector : UHolderInjector<ColorHolder, Color>
    {
        [SerializeField] private ColorEvent color = new();
        public ColorEvent Color => color;
        protected override WiredEvent<Color> HolderValue => color;
    }
}
