using Engine;

namespace Korvanel.Core.LogsManagement
{
    /// <summary>Raises its event when no key or touch went down for a configured delay after <see cref="StartTimer"/>.</summary>
    public class OnInactivityDetected : Behaviour
    {
        private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();

        [SerializeField] private float delayToWait = 60f;
        [SerializeField] private WiredEvent inactivityDetected = new();
        [NonSerialized] private float startingTime;
        [NonSerialized] private bool running;

        public float DelayToWait { get => delayToWait; set => delayToWait = value; }
        public WiredEvent InactivityDetected => inactivityDetected;
        public bool IsRunning => running;

        public void StartTimer()
        {
            running = true;
            startingTime = GameTime.Time;
        }

        protected override void Update()
        {
            if (!running) return;
            if (GameTime.Time > startingTime + delayToWait)
            {
                running = false;
                inactivityDetected.Invoke();
                return;
            }
            if (Input.touches.Any(t => t.phase == TouchPhase.Began) || Keys.Any(Keyboard.GetKeyDown)) startingTime = GameTime.Time;
        }
    }
}
