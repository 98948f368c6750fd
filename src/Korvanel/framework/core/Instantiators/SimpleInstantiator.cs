/*
 * Copies a template that needs no payload: Instantiate clones the stored component under the root
 * through TemplateCopy and then notifies the copy, which raises its own event.
 */
using Engine;

namespace Korvanel.Core.Instantiators
{
    public class SimpleInstantiator : Behaviour
    {
        [SerializeField] private Transform? root;
        [Obsolete("Kept for stored scenes; new copies are ordered by the parent")]
        [SerializeField] private bool setToFirstChild;
        [SerializeField] private SimpleInstantiable? instantiable;

        public Transform? Root { get => root; set => root = value; }

        public SimpleInstantiable? Instantiable { get => instantiable; set => instantiable = value; }

#pragma warning disable CS0618 // the first-child option is still honoured
        internal bool SetToFirstChild { get => setToFirstChild; set => setToFirstChild = value; }
#pragma warning restore CS0618

        public void Instantiate()
        {
            Log.Info($"[INSTANTIATORS] '{Name}' => is instantiating", this);
            // A null template ends in the ArgumentNullException of TemplateCopy, before anything
            // is cloned or notified.
            TemplateCopy.Copy(instantiable!, root, SetToFirstChild).NotifyInstantiation();
        }
    }
}
