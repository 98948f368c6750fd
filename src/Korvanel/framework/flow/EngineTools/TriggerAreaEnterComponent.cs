using Engine;

namespace Korvanel.Core.EngineTools
{
    using Korvanel.Core.Events;

    /// <summary>
    /// Raises the 2D colliders that enter this object's trigger area: the physics step calls
    /// <see cref="OnTriggerEnter2D"/> once per entry, when a collider comes to overlap a trigger collider of this
    /// object (one of the two moving with a body).
    /// </summary>
    public class TriggerAreaEnterComponent : Behaviour, ITriggerEnter2DHandler
    {
        [SerializeField] private Collider2DEvent collider = new();

        public Collider2DEvent Collider => collider;

        public void OnTriggerEnter2D(Collider2D other) => collider.Invoke(other);
    }
}
