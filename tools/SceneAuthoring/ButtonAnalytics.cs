using Engine;
using Korvanel.Core.Converters;
using KorvanelTEMP;
using KorvanelTEMP.M_Analytics;
using KorvanelTEMP.M_Numeracy.Activities;

namespace SceneAuthoring;

/// <summary>
/// The analytics events the app's buttons report, taken from the app's event catalogue (the "zembrit" files of
/// content/Resources/Analytics) by name, so that a scene can only report an event the catalogue defines, with the
/// catalogue's properties. A tracker holds copies: the values it fills in at run time are its own.
/// </summary>
public static class ButtonAnalytics
{
    public const string ActivityOpened = "Activity Opened";
    public const string LevelChosen = "Level Chosen";
    public const string SettingsKept = "Settings Kept";
    public const string HelpVideoPlayed = "Help Video Played";
    public const string GatePassed = "Grown-ups Gate Passed";
    public const string LinkOpened = "Link Opened";

    public const string LevelProperty = "Level";
    public const string LinkProperty = "Link";

    /// <summary>A tap on <paramref name="button"/> reports <paramref name="eventName"/>, with the editable values <paramref name="choices"/>.</summary>
    public static KorvaAnalyticsEventTracker OnClick(KorvaButton button, string eventName, params (string Property, string Value)[] choices)
    {
        var tracker = Tracker(button.SceneObject, (eventName, choices));
        button.triggerAnalytics = true;
        return tracker;
    }

    /// <summary>A tracker on <paramref name="obj"/> holding the catalogue's events, in order, for scenes to send by index.</summary>
    public static KorvaAnalyticsEventTracker Tracker(SceneObject obj, params (string Name, (string Property, string Value)[] Choices)[] events)
    {
        var tracker = obj.AddComponent<KorvaAnalyticsEventTracker>()!;
        foreach (var (name, choices) in events) tracker.ZembritAnalytics.Add(Event(name, choices));
        return tracker;
    }

    /// <summary>The tracker's activity properties name the activity <paramref name="scene"/>, set as the scene starts.</summary>
    public static void ForActivity(KorvaAnalyticsEventTracker tracker, ApplicationScenes scene)
    {
        var initializer = tracker.SceneObject.AddComponent<ActivityFromApplicationSceneAnalyticsInitializer>()!;
        initializer.tracker = tracker;
        initializer.sceneOfActivity = scene;
    }

    /// <summary>
    /// What every activity scene under <paramref name="root"/> reports: a level bird tapped (the level chosen) and
    /// the settings panel's OK button (the settings kept), each naming the activity <paramref name="scene"/>.
    /// </summary>
    public static void Activity(Transform root, ApplicationScenes scene)
    {
        var levels = Under(root, ActivityParts.LevelsName).GetComponent<KorvaButtonGroup>()
            ?? throw new InvalidOperationException("the level birds have no group");
        var states = Enum.GetValues<ActivityModelState>();
        // One event per bird, in the birds' order: a bird's tap sends the event of its index. A radio reports
        // nothing through its own click, so the tap is wired to the group's tracker.
        var tracker = Tracker(levels.SceneObject, states.Select(s => (LevelChosen, new[] { (LevelProperty, s.ToString()) })).ToArray());
        ForActivity(tracker, scene);
        foreach (var state in states)
        {
            var bird = Under(levels.Transform, state.ToString()).GetComponent<KorvaButton>()
                ?? throw new InvalidOperationException($"the level bird '{state}' is no button");
            bird.onClick.AddStoredListener(tracker, nameof(KorvaAnalyticsEventTracker.sendEventsTriggeredByIndex), ListenerMode.Int).intArgument = (int)state;
        }

        var ok = Under(root, ActivityParts.OkName).GetComponent<KorvaButton>()
            ?? throw new InvalidOperationException("the settings panel's OK is no button");
        ForActivity(OnClick(ok, SettingsKept), scene);
    }

    /// <summary>A copy of the catalogue's event <paramref name="name"/>, with the editable values chosen.</summary>
    private static KorvaAnalyticsEvent Event(string name, (string Property, string Value)[] choices)
    {
        KorvaAnalytics.initAnalytics(false);
        var source = KorvaAnalytics.zembritAnalyticsEvents.Find(e => e.eventName == name)
            ?? throw new InvalidOperationException($"the event '{name}' is not in the analytics catalogue");
        var copy = RecordJson.FromJson<KorvaAnalyticsEvent>(RecordJson.ToJson(source, false))!;
        foreach (var (propertyName, value) in choices)
        {
            var property = copy.eventProperties.Find(p => p.propertyName == propertyName)
                ?? throw new InvalidOperationException($"the event '{name}' has no property '{propertyName}'");
            if (!property.isEditable || !property.propertyValues.Contains(value))
                throw new InvalidOperationException($"the property '{propertyName}' of '{name}' does not offer the value '{value}'");
            property.propertyValueChoice = value;
        }
        return copy;
    }

    private static SceneObject Under(Transform root, string name) =>
        root.GetComponentsInChildren<Transform>(true).Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name)
        ?? throw new InvalidOperationException($"no '{name}' under '{root.SceneObject.Name}'");
}
