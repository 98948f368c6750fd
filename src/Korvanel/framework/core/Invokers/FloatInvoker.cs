/*
 * Backs the base class's Obj with a serialized float, so a value passed to Invoke stays stored for
 * later calls without one.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class FloatInvoker : UInvoker<float>
    {
        [SerializeField] private float @float;
        [SerializeField] private FloatEvent invokedFloat = new();

        public FloatEvent InvokedFloat => invokedFloat;
        public override float Obj { get => @float; set => @float = value; }
        protected override WiredEvent<float> InvokedObj => invokedFloat;
    }
}
