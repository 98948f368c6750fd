/*
 * Keeps an unserialized reference and passes each newly assigned one to the subclass's event.
 */
using Engine;

namespace Korvanel.Core.Pointers.Components
{
    /// <summary>Points at one object and announces every assignment, the same object again included.</summary>
    public abstract class UPointer<T> : Behaviour
    {
        [NonSerialized] private T reference = default!;

        protected abstract WiredEvent<T> OnReferenceChanged { get; }

        public virtual T Reference
        {
            get => reference;
            set
            {
                // Stored before the event is raised, so a listener reading the field's property
                // already sees the new object.
                reference = value;
                Log.Info($"[POINTERS] '{Name}' => reference changed", this);
                OnReferenceChanged.Invoke(reference);
            }
        }

        /// <summary>
        /// Writes the field, not the property, so clearing neither logs nor raises the event.
        /// </summary>
        public void RemoveReference() => reference = default!;
    }
}
