/*
 * Turns a boolean state into one of two configured objects. A real change of State raises the
 * object's event first and the state event second. Replacing the object of the current state sends
 * it at once, while replacing the other one only stores it.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Switchers
{
    /// <summary>Holds an on/off state and sends the object configured for the current state.</summary>
    [DisallowMultipleComponent]
    public abstract class USwitcher<T> : Behaviour
    {
        [SerializeField] private T objToSendIfOn = default!;
        [SerializeField] private T objToSendIfOff = default!;
        [SerializeField] private BoolEvent onStateChanged = new();
        /// <summary>
        /// Not serialized, so a switcher starts off, and setting State to false at that point sends
        /// nothing.
        /// </summary>
        [NonSerialized] private bool internalState;

        public BoolEvent OnStateChanged => onStateChanged;

        protected abstract WiredEvent<T> Object { get; }

        public bool State
        {
            get => internalState;
            set
            {
                if (internalState == value) return;
                // Stored before the events, so a listener that reads State sees the new value, and
                // one that sets the same value again returns above.
                internalState = value;
                Object.Invoke(value ? objToSendIfOn : objToSendIfOff);
                onStateChanged.Invoke(value);
            }
        }

        public T ObjToSendIfOn
        {
            get => objToSendIfOn;
            set
            {
                objToSendIfOn = value;
                // No equality check here: assigning the same object again sends it again, without
                // a state event.
                if (internalState) Object.Invoke(value);
            }
        }

        public T ObjToSendIfOff
        {
            get => objToSendIfOff;
            set
            {
                objToSendIfOff = value;
                if (!internalState) Object.Invoke(value);
            }
        }

        public void Switch() => State = !State;
    }
}
