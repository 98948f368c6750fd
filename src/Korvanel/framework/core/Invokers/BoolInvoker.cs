/*
 * Keeps a bool in a serialized field and hands it to the base class, whose Invoke raises it
 * through the bool event.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers.Components
{
    public class BoolInvoker : UInvoker<bool>
    {
        [SerializeField] private bool @bool;
        [SerializeField] private BoolEvent invokedBool = new();

        public BoolEvent InvokedBool => invokedBool;
        public override bool Obj { get => @bool; set => @bool = value; }
        protected override WiredEvent<bool> InvokedObj => invokedBool;
    }
}
