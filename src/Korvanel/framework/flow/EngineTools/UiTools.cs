using Engine;
using Engine.UI;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Utils;

namespace Korvanel.Core.EngineTools
{
    /// <summary>Sets the alpha of an image, keeping its colour.</summary>
    public class ImageUtils : Behaviour
    {
        [SerializeField] private Image? image;

        public Image? Image { get => image; set => image = value; }

        /// <summary>
        /// The alpha is passed on as given, without a clamp to 0..1 here.
        /// </summary>
        public void SetAlpha(float alpha)
        {
            if (image is null) return;
            var c = image.color;
            image.color = new Color(c.r, c.g, c.b, alpha);
        }
    }

    /// <summary>An invisible graphic that catches pointer ray casts.</summary>
    public class RaycastReceiver : Graphic
    {
        /// <summary>
        /// Only the alpha changes; red, green and blue keep the values the base class set.
        /// </summary>
        public RaycastReceiver() => color = new Color(color.r, color.g, color.b, 0f);

        public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

        /// <summary>
        /// Left empty so that nothing goes into the draw list: the graphic stays unseen here even
        /// if its colour is later given a visible alpha.
        /// </summary>
        protected override void Populate(Engine.Rendering.DrawList list, in UiDrawState state)
        {
        }
    }

    /// <summary>Flips a toggle through its own setter, so its change event fires.</summary>
    public class ToggleHandler : Behaviour
    {
        [SerializeField] private Toggle? toggle;

        public Toggle? TargetToggle { get => toggle; set => toggle = value; }

        /// <summary>The operation scenes wire by name.</summary>
        public void Toggle() => Flip();

        public void Flip()
        {
            if (toggle is not null) toggle.isOn = !toggle.isOn;
        }
    }

    /// <summary>Sets the anchored position of its own rectangle from wired values.</summary>
    public class UiRectUtils : Behaviour
    {
        /// <summary>
        /// Kept apart from uiRect so that a lookup that found nothing is remembered too; a null
        /// uiRect alone could not tell "not tried" from "not a RectTransform".
        /// </summary>
        [NonSerialized] private bool lookedUp;
        [NonSerialized] private RectTransform? uiRect;

        public RectTransform? UiRect
        {
            get
            {
                if (lookedUp) return uiRect;
                lookedUp = true;
                // The cast gives null when the object has a plain transform, and the position
                // setters then do nothing.
                uiRect = Transform as RectTransform;
                return uiRect;
            }
        }

        public void SetAnchoredPositionV2(Vector2 position) => Set(position);
        public void SetAnchoredPositionV3(Vector3 position) => Set(new Vector2(position.x, position.y));
        /// <summary>
        /// The holder is read at the moment of the call; a later change of its value moves nothing
        /// until this is called again.
        /// </summary>
        public void SetAnchoredPositionV2Holder(Vector2Holder holder) => Set(holder.Value);
        public void SetAnchoredPositionV3Holder(Vector3Holder holder) => Set(new Vector2(holder.Value.x, holder.Value.y));

        private void Set(Vector2 position)
        {
            var rect = UiRect;
            if (rect is not null) rect.AnchoredPosition = position;
        }
    }

    /// <summary>Steers a particle emitter and reports births and deaths of particles once per frame.</summary>
    public class ParticleSystemHandler : Behaviour
    {
        [SerializeField] private ParticleEmitter? particleSystem;
        [SerializeField] private bool checkForParticleEvent;
        [SerializeField] private WiredEvent onParticleBirth = new();
        [SerializeField] private WiredEvent onParticleDeath = new();
        /// <summary>
        /// The count at the last checked frame. It is not updated while the check is off or the
        /// emitter is missing, so the next checked frame reports the whole change since then.
        /// </summary>
        [NonSerialized] private int currentParticleNumber;

        public ParticleEmitter? ParticleSystem { get => particleSystem; set => particleSystem = value; }
        public bool CheckForParticleEvent { get => checkForParticleEvent; set => checkForParticleEvent = value; }
        public WiredEvent OnParticleBirth => onParticleBirth;
        public WiredEvent OnParticleDeath => onParticleDeath;

        public void SetParticlesColor(Color newColor)
        {
            if (particleSystem is not null) particleSystem.StartColor = newColor;
        }

        /// <summary>
        /// Starts or stops the emitter itself; there is no separate emission switch behind this.
        /// </summary>
        public void SetEmissionEnabled(bool enabled)
        {
            if (particleSystem is null) return;
            if (enabled) particleSystem.Play();
            else particleSystem.Stop();
        }

        // The engine's emitter has no physics step; the check runs once per frame.
        protected override void Update()
        {
            if (!checkForParticleEvent || particleSystem is null) return;
            var count = particleSystem.ParticleCount;
            // Only the net change is seen: with 3 particles before and 5 now the difference is -2
            // and birth fires twice; with 5 before and 4 now it is 1 and death fires once. One
            // birth and one death between two checks cancel out and fire nothing.
            var difference = currentParticleNumber - count;
            if (difference < 0)
                for (var i = 0; i < -difference; i++) onParticleBirth.Invoke();
            else
                for (var i = 0; i < difference; i++) onParticleDeath.Invoke();
            currentParticleNumber = count;
        }
    }

    /// <summary>
    /// Plays a video of the streaming-assets folder full screen and reports its end when the app comes back to the
    /// front. The path must stay inside the folder.
    /// </summary>
    public class FullScreenVideoHandler : Behaviour
    {
        [SerializeField] private string streamingAssetsPath = string.Empty;
        [SerializeField] private Color backgroundColor = new(0f, 0f, 0f, 1f);
        [SerializeField] private FullScreenMovieControlMode controlMode = FullScreenMovieControlMode.Full;
        [SerializeField] private FullScreenMovieScalingMode scalingMode = FullScreenMovieScalingMode.AspectFit;
        [SerializeField] private WiredEvent onVideoStopped = new();
        [NonSerialized] private bool isPlaying;

        public string StreamingAssetsPath { get => streamingAssetsPath; set => streamingAssetsPath = value ?? string.Empty; }
        public WiredEvent OnVideoStopped => onVideoStopped;
        public bool IsPlaying => isPlaying;

        public void Play() => Play(streamingAssetsPath);

        public void Play(string path)
        {
            // Only the check's answer is used; the player gets the path as it was passed in, not
            // the resolved file. A refused path leaves the playing flag untouched and raises no
            // stop event.
            if (!StreamingAssetsUtils.TryGetFile(path, out _))
            {
                Log.Error("[FullScreenVideoHandler] Playing video at path " + path + " failed. The path must stay inside the streaming assets folder.", this);
                return;
            }
            // Set before the player starts, so that a pause callback arriving during that call
            // already finds the flag up.
            isPlaying = true;
            FullScreenVideo.Play(path, backgroundColor, controlMode, scalingMode);
        }

        protected override void OnApplicationPause(bool paused)
        {
            // The end is inferred, not asked of the player: going to the back is ignored, and the
            // first return to the front after Play counts as the stop. Later returns find the flag
            // down and raise nothing.
            if (paused || !isPlaying) return;
            // Cleared before the event, so a listener that starts the next video from it keeps the
            // flag that Play sets.
            isPlaying = false;
            onVideoStopped.Invoke();
        }
    }
}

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
        /// <summary>
        /// Read only when isRandomVector2 is off; without an asset the force is then zero.
        /// </summary>
        [SerializeField] private Vector2DataAsset? vector2;
#pragma warning restore CS0618
        /// <summary>
        /// Pins X to valueX within random mode, leaving Y free to vary, and setValueY does the same
        /// for Y.
        /// </summary>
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
        /// <summary>
        /// True exactly when the X range has a say in the force: random mode is on and X is not
        /// pinned.
        /// </summary>
        public bool ShowsRandomX => isRandomVector2 && !setValueX;
        public bool ShowsRandomY => isRandomVector2 && !setValueY;

        /// <summary>
        /// Unless pinned, each read draws a new number, so store the result if the same value is
        /// needed twice.
        /// </summary>
        public float X => setValueX ? valueX : EngineRandom.Range(minRandomValueX, maxRandomValueX);

        public float Y => setValueY ? valueY : EngineRandom.Range(minRandomValueY, maxRandomValueY);

        /// <summary>
        /// With random mode on, setValueX on, valueX 3 and a Y range of -1 to 1, this gives (3, y)
        /// with a new y on each read.
        /// </summary>
        public Vector2 Vector2 => isRandomVector2 ? new Vector2(X, Y) : vector2 is null ? Vector2.zero : vector2.Value;

        public void AddForceToRigidbody2D()
        {
            if (rigidbody2D is null) return;
            rigidbody2D.AddForce(Vector2);
        }

        /// <summary>
        /// The body replaces the stored one and stays for later calls without an argument; passing
        /// null clears it and pushes nothing.
        /// </summary>
        public void AddForceToRigidbody2D(Rigidbody2D? body)
        {
            rigidbody2D = body;
            AddForceToRigidbody2D();
        }
    }
}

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

        /// <summary>
        /// Each call raises the event once, so calling this by hand adds to the one raised in
        /// LateUpdate. Without a main camera nothing is raised.
        /// </summary>
        public void Track()
        {
            var camera = Camera.main;
            if (camera is null) return;
            var pointer = Input.pointerPosition;
            // The third component is the distance from the camera, so the point lies on the near
            // clip plane.
            var world = camera.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, camera.nearClipPlane));
            // Only z is overwritten; x and y stay those of the near-plane point, so (2, 3, -9)
            // becomes (2, 3, 0).
            if (resetZ) world = new Vector3(world.x, world.y, 0f);
            vector3Event.Invoke(world);
        }
    }

    /// <summary>
    /// Raises the 2D colliders that enter this object's trigger area: the physics step calls
    /// <see cref="OnTriggerEnter2D"/> once per entry, when a collider comes to overlap a trigger collider of this
    /// object (one of the two moving with a body).
    /// </summary>
    public class TriggerAreaEnterComponent : Behaviour, ITriggerEnter2DHandler
    {
        [SerializeField] private Collider2DEvent collider = new();

        public Collider2DEvent Collider => collider;

        /// <summary>
        /// Passes on every collider it is given, with no filter and no memory of earlier ones; a
        /// listener that cares about kind or repeats must check for itself.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => collider.Invoke(other);
    }
}
