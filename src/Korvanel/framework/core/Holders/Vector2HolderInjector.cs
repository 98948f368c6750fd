using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class Vector2HolderInjector : UHolderInjector<Vector2Holder, Vector2>
    {
        [SerializeField] private Vector2Event vector2 = new();
        public Vector2Event Vector2 => vector2;
        protected override WiredEvent<Vector2> HolderValue => vector2;
    }
}
