/*
 * Holds an int that can be stepped up or down; stepping raises nothing until Invoke is called.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class IntInvoker : UInvoker<int>
    {
        [SerializeField] private int @int;
        [SerializeField] private IntEvent invokedInt = new();

        public IntEvent InvokedInt => invokedInt;
        public override int Obj { get => @int; set => @int = value; }
        protected override WiredEvent<int> InvokedObj => invokedInt;

        /// <summary>
        /// Wraps at the top: 2147483647 becomes -2147483648.
        /// </summary>
        public void Increment() => @int = unchecked(@int + 1);
        /// <summary>
        /// Wraps at the bottom: -2147483648 becomes 2147483647.
        /// </summary>
        public void Decrement() => @int = unchecked(@int - 1);
    }
}
