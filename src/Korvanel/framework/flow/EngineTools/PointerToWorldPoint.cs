using Engine;

namespace Korvanel.Core.EngineTools
{
    using Korvanel.Core.Events;

    /// <summary>
    /// Raises the world point under the pointer every frame, after the frame's callbacks, also while no finger is
    /// down (the pointer then stays where the last touch was).
    /// </summary>
    public class PointerToWorldPoint : Behaviour
    {
        [SerializeField] private bool resetZ;
        [SerializeField] private Vector3Event vector3Event = new();

        public bool ResetZ { get => resetZ; set => resetZ = value; }
        public Vector3Event Vector3Event => vector3Event;

        protected override void LateUpdate() => Track();

        public void Track()
        {
            var camera = Camera.main;
            if (camera is null) return;
            var pointer = Input.pointerPosition;
            var world = camera.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, camera.nearClipPlane));
            if (resetZ) world = new Vector3(world.x, world.y, 0f);
            vector3Event.Invoke(world);
        }
    }
}
