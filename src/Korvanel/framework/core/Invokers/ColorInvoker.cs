/*
 * Supplies a stored colour and its event to the base class; Invoke with a colour overwrites the
 * stored one before raising it.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class ColorInvoker : UInvoker<Color>
    {
        [SerializeField] private Color color;
        [SerializeField] private ColorEvent invokedColor = new();

        public ColorEvent InvokedColor => invokedColor;
        public override Color Obj { get => color; set => color = value; }
        protected override WiredEvent<Color> InvokedObj => invokedColor;
    }
}
