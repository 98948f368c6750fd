using Engine;

namespace KorvanelTEMP.M_Analytics
{
    /// <summary>Tells a tracker, at the first frame, which activity or product its automatic properties name.</summary>
    public abstract class AbstractActivityNotEditableAnalyticsInitializer : Behaviour
    {
        [SerializeField] private KorvaAnalyticsEventTracker? _tracker;

        public KorvaAnalyticsEventTracker? tracker
        {
            get => _tracker;
            set => _tracker = value;
        }

        protected override void Start() => initializeTracker();

        public abstract void initializeTracker();
    }
}
