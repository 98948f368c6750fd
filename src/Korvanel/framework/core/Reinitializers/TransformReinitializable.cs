/*
 * Start records the local position, rotation and scale, and Reinitialize writes back the parts
 * whose reset flags are on. A private flag links the two and is set once all three values are
 * recorded. A Reinitializer can run this component as one of its entries, through
 * IReinitializable.
 */
using Engine;

namespace Korvanel.Core.Reinitializers
{
    /// <summary>Records its transform at the first frame and restores the chosen parts on demand.</summary>
    public class TransformReinitializable : Behaviour, IReinitializable
    {
        [SerializeField] private bool resetPosition;
        [SerializeField] private bool resetRotation;
        [SerializeField] private bool resetScale;
        [SerializeField] private WiredEvent flowEvent = new();
        /// <summary>
        /// Start overwrites these three before they can be restored, so values stored with the
        /// content have no effect on a reset.
        /// </summary>
        [SerializeField] private Vector3 startPosition;
        [SerializeField] private Quaternion startRotation;
        [SerializeField] private Vector3 startScale;
        [NonSerialized] private bool _recorded;

        public bool ResetPosition { get => resetPosition; set => resetPosition = value; }
        public bool ResetRotation { get => resetRotation; set => resetRotation = value; }
        public bool ResetScale { get => resetScale; set => resetScale = value; }
        public WiredEvent FlowEvent => flowEvent;

        protected override void Start()
        {
            var t = Transform;
            // Local values are relative to the parent, so a reset does not undo a move of the
            // parent.
            startPosition = t.LocalPosition;
            startRotation = t.LocalRotation;
            startScale = t.LocalScale;
            _recorded = true;
        }

        /// <summary>Before the first frame nothing is recorded, so nothing is restored; the flow event still fires.</summary>
        public void Reinitialize()
        {
            if (_recorded)
            {
                var t = Transform;
                if (resetPosition) t.LocalPosition = startPosition;
                if (resetRotation) t.LocalRotation = startRotation;
                if (resetScale) t.LocalScale = startScale;
            }
            flowEvent.Invoke();
        }
    }
}
