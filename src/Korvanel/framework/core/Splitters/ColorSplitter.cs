/*
 * Sends a sequence of colours out one at a time: the inherited Split raises this event per
 * element.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Splitters.Components
{
    public class ColorSplitter : USplitter<Color>
    {
        [SerializeField] private ColorEvent color = new();
        public ColorEvent Color => color;
        protected override WiredEvent<Color> Object => color;
    }
}
