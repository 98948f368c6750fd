using Engine;

namespace Korvanel.Core.Randoms.Randomizers
{
    /// <summary>
    /// Randomizes position, rotation and scale of a transform. The rotation is an angle in degrees about the
    /// screen's z axis, drawn in [<c>minRotation</c>, <c>maxRotation</c>] and set as the local z angle.
    /// </summary>
    public class TransformRandomizer : URandomizer
    {
#pragma warning disable CS0649 // set from scene data
        [SerializeField] private Transform? transformToRandomize;
        [SerializeField] private bool randomizePositionX;
        [SerializeField] private float minPositionX;
        [SerializeField] private float maxPositionX;
        [SerializeField] private bool randomizePositionY;
        [SerializeField] private float minPositionY;
        [SerializeField] private float maxPositionY;
        [SerializeField] private bool randomizeRotation;
        [SerializeField] private float minRotation;
        [SerializeField] private float maxRotation;
        [SerializeField] private bool randomizeScale;
        [SerializeField] private float minScale;
        [SerializeField] private float maxScale;
#pragma warning restore CS0649

        public override void Randomize()
        {
            var t = transformToRandomize;
            if (t is null) return;
            if (randomizePositionX)
            {
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(EngineRandom.Range(minPositionX, maxPositionX), p.y, p.z);
            }
            if (randomizePositionY)
            {
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(p.x, EngineRandom.Range(minPositionY, maxPositionY), p.z);
            }
            if (randomizeRotation)
            {
                var angle = EngineRandom.Range(minRotation, maxRotation);
                var e = t.LocalEulerAngles;
                t.LocalEulerAngles = new Vector3(e.x, e.y, angle);
            }
            if (randomizeScale)
            {
                var s = EngineRandom.Range(minScale, maxScale);
                t.LocalScale = new Vector3(s, s, t.LocalScale.z);
            }
        }
    }
}
