/*
 * Overwrites one axis of the world position of each live transform in a list, leaving the other
 * two axes as they are; the public setters differ only in the function they pass to Set.
 */
using Engine;

namespace Korvanel.Core.EngineTools
{
    /// <summary>Sets one world coordinate of several transforms.</summary>
    public class TransformsDimensionSetter : Behaviour
    {
        [SerializeField] private Transform?[] transforms = [];

        public Transform?[] Transforms { get => transforms; set => transforms = value ?? []; }

        public void SetPositionsX(float value) => Set(p => new Vector3(value, p.y, p.z));
        public void SetPositionsY(float value) => Set(p => new Vector3(p.x, value, p.z));
        public void SetPositionsZ(float value) => Set(p => new Vector3(p.x, p.y, value));

        private void Set(Func<Vector3, Vector3> change)
        {
            // Null or dead entries are skipped, so the rest of the list still moves.
            foreach (var t in transforms)
                if (t.IsAlive()) t!.Position = change(t.Position);
        }
    }
}
