using Engine;

namespace KorvanelTEMP.M_Analytics
{
    /// <summary>Gives the tracker the name of its activity scene, such as "Digits".</summary>
    public class ActivityFromApplicationSceneAnalyticsInitializer : AbstractActivityNotEditableAnalyticsInitializer
    {
        [SerializeField] private ApplicationScenes _sceneOfActivity;

        public ApplicationScenes sceneOfActivity
        {
            get => _sceneOfActivity;
            set => _sceneOfActivity = value;
        }

        public override void initializeTracker() => tracker!.SharedData.data1 = sceneOfActivity.ToString();
    }
}
