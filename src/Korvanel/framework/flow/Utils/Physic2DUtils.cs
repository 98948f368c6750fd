/*
 * Pushes a rigidbody with a vector taken from one of two sources: a wired data asset, or a pair of
 * axis values that are each fixed or drawn at random. Both AddForceToRigidbody2D overloads end in
 * the same push, which reads the Vector2 property, and that reads X and Y only in random mode.
 */
using Engine;

namespace Korvanel.Core.Utils
{
    using Korvanel.Core.DataAssets.Models;

    /// <summary>Pushes a 2D body with a fixed or random force.</summary>
    public class Physic2DUtils : Behaviour
    {
#pragma warning disable CS0649 // set from scene data
        [SerializeField] private bool isRandomVector2;
        [SerializeField] private Rigidbody2D? rigidbody2D;
#pragma warning disable CS0618 // the stored asset is kept for scenes that still use it
        [SerializeField] private Vector2DataAsset? vector2;
#pragma warning restore CS0618
        [SerializeField] private bool setValueX;
        [SerializeField] private float minRandomValueX;
        [SerializeField] private float maxRandomValueX;
        [SerializeField] private float valueX;
        [SerializeField] private bool setValueY;
        [SerializeField] private float minRandomValueY;
        [SerializeField] private float maxRandomValueY;
        [SerializeField] private float valueY;
#pragma warning restore CS0649

        public Rigidbody2D? Rigidbody2D { get => rigidbody2D; set => rigidbody2D = value; }

        public bool IsRandomVector2 { get => isRandomVector2; set => isRandomVector2 = value; }

        public bool ShowsRandomFields => isRandomVector2;
        public bool ShowsRandomX => isRandomVector2 && !setValueX;
        public bool ShowsRandomY => isRandomVector2 && !setValueY;

        /// <summary>
        /// Draws again at each read while setValueX is off, so two reads can differ; keep the
        /// result in a local when it is needed twice.
        /// </summary>
        public float X => setValueX ? valueX : EngineRandom.Range(minRandomValueX, maxRandomValueX);

        public float Y => setValueY ? valueY : EngineRandom.Range(minRandomValueY, maxRandomValueY);

        /// <summary>
        /// With setValueX on, valueX 3 and a Y range of 1 to 5, random mode gives x = 3 and a new y
        /// within the range at each read. Outside random mode a missing asset gives the zero
        /// vector.
        /// </summary>
        public Vector2 Vector2 => isRandomVector2 ? new Vector2(X, Y) : vector2 is null ? Vector2.zero : vector2.Value;

        public void AddForceToRigidbody2D()
        {
            if (rigidbody2D is null) return;
            rigidbody2D.AddForce(Vector2);
        }

        /// <summary>
        /// Keeps the body as the new target, so later calls without an argument push it too; null
        /// clears the target and nothing is pushed.
        /// </summary>
        public void AddForceToRigidbody2D(Rigidbody2D? body)
        {
            rigidbody2D = body;
            AddForceToRigidbody2D();
        }
    }
}
