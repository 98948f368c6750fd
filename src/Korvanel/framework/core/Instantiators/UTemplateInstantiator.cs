/*
 * Turns a payload into a new copy of a template: the subclass supplies the template, TemplateCopy
 * clones it under the root with its local placement, and the copy then raises the payload through
 * its own event.
 */
using Engine;

namespace Korvanel.Core.Instantiators
{
    /// <summary>Copies its template under <see cref="Root"/> and hands the payload to the copy.</summary>
    [DisallowMultipleComponent]
    public abstract class UTemplateInstantiator<T> : Behaviour
    {
        [SerializeField] private Transform? root;
        [Obsolete("Kept for stored scenes; new copies are ordered by the parent")]
        [SerializeField] private bool setToFirstChild;

        public Transform? Root
        {
            get => root;
            set => root = value;
        }

#pragma warning disable CS0618 // the first-child option is still honoured
        internal bool SetToFirstChild
        {
            get => setToFirstChild;
            set => setToFirstChild = value;
        }
#pragma warning restore CS0618

        /// <summary>
        /// Read once per Instantiate, so a changed template counts from the next call; null makes
        /// TemplateCopy throw before anything is cloned.
        /// </summary>
        protected abstract UTemplateInstantiable<T> TemplateToInstantiate { get; }

        public void Instantiate(T obj)
        {
            Log.Info($"[INSTANTIATORS] '{Name}' => is instantiating", this);
            var copy = TemplateCopy.Copy(TemplateToInstantiate, root, SetToFirstChild);
            // Called on the copy, so the payload goes out through the clone's event and not
            // through the template's.
            copy.InvokeObject(obj);
        }
    }
}
