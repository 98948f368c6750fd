/*
 * Invokes one wired event from either Awake or OnEnable. Both callbacks test the same moment
 * field, so a given setting lets just one of them through.
 */
using Engine;

namespace Korvanel.Core.SceneManagement
{
    /// <summary>Announces that a scene's initialization may start, on creation or on every enabling.</summary>
    public class InitializationSceneHandler : Behaviour
    {
        [SerializeField] private InitializationMoment moment;
        [SerializeField] private GameScene? initializationScene;
        [SerializeField] private WiredEvent onInitializationDone = new();

        public InitializationMoment Moment { get => moment; set => moment = value; }
        public GameScene? InitializationScene { get => initializationScene; set => initializationScene = value; }
        public WiredEvent OnInitializationDone => onInitializationDone;

        /// <summary>
        /// The field is read as Awake runs, so choosing Creation afterwards does not raise the
        /// event for this object.
        /// </summary>
        protected override void Awake()
        {
            if (moment == InitializationMoment.Creation) onInitializationDone.Invoke();
        }

        protected override void OnEnable()
        {
            if (moment == InitializationMoment.Enabling) onInitializationDone.Invoke();
        }
    }
}
