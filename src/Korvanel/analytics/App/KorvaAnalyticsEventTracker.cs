using System.Globalization;
using Engine;
using Engine.Analytics;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;

/// <summary>
/// The analytics events of one button or scene object. Before every send it fills the automatic values of its
/// properties (time spent since it was last enabled, activity, scene, app, language, hour), then sends its
/// "zembrit" events through the client named "old-instance": all of them when the button on its object is
/// clicked, or one by index when a scene asks. Its "google" events are kept for the editor and never sent.
/// </summary>
public class KorvaAnalyticsEventTracker : Behaviour
{
    public const string TIMESPENT = "TimeSpent";
    public const string ClientName = "old-instance";

    [SerializeField] private List<KorvaAnalyticsEvent> googleAnalytics = new();
    [SerializeField] private List<KorvaAnalyticsEvent> zembritAnalytics = new();
    [SerializeField] private AnalyticsDataForNotEditableEvent sharedData;
    [NonSerialized] private float trackTimeStart;
    [NonSerialized] private bool subscribed;

    public List<KorvaAnalyticsEvent> GoogleAnalytics => googleAnalytics;

    public List<KorvaAnalyticsEvent> ZembritAnalytics => zembritAnalytics;

    /// <summary>The activity or product text some automatic properties take (its <c>data1</c>).</summary>
    public ref AnalyticsDataForNotEditableEvent SharedData => ref sharedData;

    protected override void OnEnable() => isTimeTrackingNecessary();

    protected override void Start()
    {
        isTimeTrackingNecessary();
        if (subscribed) return;
        SceneManager.ActiveSceneChanged += refreshFromSceneChanged;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) SceneManager.ActiveSceneChanged -= refreshFromSceneChanged;
        subscribed = false;
    }

    /// <summary>Sends every "zembrit" event, each with a map of its own.</summary>
    public void sendAllEventsTriggered()
    {
        refreshNotEditableAnalytics();
        foreach (var analyticsEvent in zembritAnalytics) sendZembritAnalytisEvent(analyticsEvent.eventName, propertiesOf(analyticsEvent));
    }

    public void sendEventsTriggeredByIndex(int _indexEvent)
    {
        refreshNotEditableAnalytics();
        var analyticsEvent = zembritAnalytics[_indexEvent];
        sendZembritAnalytisEvent(analyticsEvent.eventName, propertiesOf(analyticsEvent));
    }

    public void refreshNotEditableAnalytics()
    {
        foreach (var analyticsEvent in zembritAnalytics)
            foreach (var property in analyticsEvent.eventProperties)
                property.propertyValueChoice = automaticValue(property);
    }

    private string automaticValue(KorvaAnalyticsEventProperty property)
    {
        var name = property.propertyName ?? string.Empty;
        if (name.Contains(TIMESPENT, StringComparison.Ordinal))
            return ((int)((double)GameTime.Time - trackTimeStart)).ToString(CultureInfo.InvariantCulture);
        if (property.isEditable) return property.propertyValueChoice;
        return name switch
        {
            "ActivityName" or "ActivitiesZudeVE" or "ProductType" => sharedData.data1 ?? string.Empty,
            "SignInSource" or "ProfileType" => string.Empty,
            "ToyType" => GameManager.productType.ToString(),
            "SceneName" => SceneManager.GetActiveScene().Name,
            "AppName" => GameManager.appName.ToString(),
            "Language" => LocalizationManager.mainLanguage.ToString(),
            "Hours" => LocalClock.Now.ToString("t", CultureInfo.CurrentCulture),
            _ => property.propertyValueChoice,
        };
    }

    // A map per event: the client keeps what it was given, and no later event can change it.
    private static Dictionary<string, object> propertiesOf(KorvaAnalyticsEvent analyticsEvent)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var property in analyticsEvent.eventProperties) map.Add(property.propertyName, property.propertyValueChoice);
        return map;
    }

    private void sendZembritAnalytisEvent(string _eventName, Dictionary<string, object> _properties) =>
        AnalyticsService.Instance(ClientName).LogEvent(_eventName, _properties!);

    private void sendGoogleAnalyticsEvent(string _category, string _action, string _label)
    {
    }

    private void isTimeTrackingNecessary()
    {
        if (zembritAnalytics.Any(e => e.eventProperties.Any(p => p.propertyName?.Contains(TIMESPENT, StringComparison.Ordinal) == true)))
            trackTimeStart = GameTime.Time;
    }

    private void refreshFromSceneChanged(Scene _oldScene, Scene _newScene) => refreshNotEditableAnalytics();
}
