/*
 * Builds two in-memory event lists in stages: readFile parses and filters one file,
 * addOrMergeEventInList joins events of one name, and sortAnalyticsLists orders the result and
 * drops repeated properties. The static lists and isInitialized are the state that every method
 * shares. The queries that go through ensureLoaded read the files on first use. The other lookups
 * take the lists as they stand, so initAnalytics or a loading query has to run before them.
 */
using Engine;
using Korvanel.Core.Converters;

/// <summary>
/// The catalogue of the events the app can send, read once per process from the text resources of the
/// "Analytics" folder: files whose name holds "google" feed the "google" list, the others whose name holds
/// "zembrit" the "zembrit" list. Events of one name are merged; both lists are sorted by name in the current
/// culture's order. The queries serve the editor's event pickers.
/// </summary>
public static class KorvaAnalytics
{
    public const string Folder = "Analytics";
    public const string None = "None";

    public static bool isInitialized;
    public static List<KorvaAnalyticsEvent> googleAnalyticsEvents = new();
    public static List<KorvaAnalyticsEvent> zembritAnalyticsEvents = new();

    // The catalogue is read once per app; a fresh runtime reads it again.
    static KorvaAnalytics() => AppState.OnReset(() =>
    {
        isInitialized = false;
        googleAnalyticsEvents = new();
        zembritAnalyticsEvents = new();
    });

    /// <summary>
    /// With true the loaded flag is dropped and the files are read again; with false a catalogue
    /// that is already loaded is kept.
    /// </summary>
    public static void initAnalytics(bool _forceInit)
    {
        if (_forceInit) isInitialized = false;
        initAnalytics();
    }

    private static void initAnalytics()
    {
        if (isInitialized) return;
        Log.Info("INIT ANALYTICS");
        // Fresh lists matter on a forced reload: merging into the old ones would keep events and
        // properties whose files no longer hold them.
        googleAnalyticsEvents = new List<KorvaAnalyticsEvent>();
        zembritAnalyticsEvents = new List<KorvaAnalyticsEvent>();
        var files = Resources.LoadAll<TextAsset>(Folder);
        if (files.Length == 0)
        {
            Log.Error("You have to provide at least one analytics file. initAnalyticsDataBase() failed");
            return;
        }
        foreach (var file in files) readFile(file);
        googleAnalyticsEvents = sortAnalyticsLists(googleAnalyticsEvents);
        zembritAnalyticsEvents = sortAnalyticsLists(zembritAnalyticsEvents);
        // Set only after sorting. An empty folder returns earlier and leaves it false, so the next
        // loading query tries again and logs the error again.
        isInitialized = true;
    }

    /// <summary>One catalogue file into its list; a file that cannot be used is skipped alone, with an error line.</summary>
    private static void readFile(TextAsset file)
    {
        var name = file.Name;
        // "google" is tested first, so a name holding both words goes to the google list. The
        // match is case-sensitive: "Google_events" fits neither word and is refused.
        var google = name.Contains("google", StringComparison.Ordinal);
        if (!google && !name.Contains("zembrit", StringComparison.Ordinal))
        {
            Log.Error("The file " + name + " is inside the Resources/Analytics/ folder but cannot be parsed because its name does not contains google or zembrit.");
            return;
        }
        KorvaAnalyticsEventList? list;
        try
        {
            list = RecordJson.FromJson<KorvaAnalyticsEventList>(file.Text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("[ANALYTICS] The file " + name + " of the Resources/Analytics/ folder is not a valid catalogue and is skipped: " + e.Message);
            return;
        }
        foreach (var analyticsEvent in list?.events ?? [])
        {
            if (analyticsEvent is null) continue;
            // Merging, sorting and the queries use the property list and its entries without null
            // checks, so nulls are removed here, before the event enters a list.
            analyticsEvent.eventProperties ??= new List<KorvaAnalyticsEventProperty>();
            analyticsEvent.eventProperties.RemoveAll(p => p is null);
            addOrMergeEventInList(analyticsEvent, google ? googleAnalyticsEvents : zembritAnalyticsEvents);
        }
    }

    private static void addOrMergeEventInList(KorvaAnalyticsEvent _eventToAdd, List<KorvaAnalyticsEvent> _listOfEvents)
    {
        var found = _listOfEvents.Find(e => string.Equals(e.eventName, _eventToAdd.eventName, StringComparison.Ordinal));
        // The first event object stays and takes over the later one's properties: "Open" with A,
        // then "Open" with B, gives one "Open" with A and B. Repeated property names remain until
        // sortAnalyticsLists.
        if (found is null) _listOfEvents.Add(_eventToAdd);
        else found.eventProperties.AddRange(_eventToAdd.eventProperties);
    }

    /// <summary>
    /// Events by name in the current culture's order, each with its property values sorted and its properties
    /// by name; of two properties of one name only the first is kept.
    /// </summary>
    private static List<KorvaAnalyticsEvent> sortAnalyticsLists(List<KorvaAnalyticsEvent> _listOfEvents)
    {
        var order = StringComparer.CurrentCulture;
        var names = _listOfEvents.Select(e => e.eventName).ToList();
        names.Sort(order);
        // Merging has left one event per ordinal name, so First finds exactly that event. Names
        // that the culture sorts as equal but that differ in characters stay separate.
        var sorted = names.Select(n => _listOfEvents.First(e => string.Equals(e.eventName, n, StringComparison.Ordinal))).ToList();
        foreach (var analyticsEvent in sorted)
        {
            foreach (var property in analyticsEvent.eventProperties)
            {
                property.propertyValues ??= new List<string>();
                property.propertyValues.Sort(order);
            }
            // Distinct runs before the sort and First takes the earliest match, so merge order
            // decides which duplicate survives. Properties B, A, B become A, B, and the values of
            // the second B are dropped, not joined to the first.
            var propertyNames = analyticsEvent.eventProperties.Select(p => p.propertyName).Distinct(StringComparer.Ordinal).ToList();
            propertyNames.Sort(order);
            // ToList runs the lookups before the assignment, so they still search the unsorted
            // list.
            analyticsEvent.eventProperties = propertyNames
                .Select(n => analyticsEvent.eventProperties.First(p => string.Equals(p.propertyName, n, StringComparison.Ordinal)))
                .ToList();
        }
        return sorted;
    }

    private static void ensureLoaded()
    {
        if (!isInitialized) initAnalytics();
    }

    /// <summary>
    /// "None" comes first, so the event at index i of the catalogue list is at i + 1 here.
    /// </summary>
    public static List<string> getZembritAnalyticsEventsNames()
    {
        ensureLoaded();
        return namesOf(zembritAnalyticsEvents);
    }

    public static List<string> getGoogleAnalyticsEventsNames()
    {
        ensureLoaded();
        return namesOf(googleAnalyticsEvents);
    }

    /// <summary>
    /// Hands out the catalogue's own list, not a copy, so editing it edits the catalogue. The
    /// result is null when no event has the name.
    /// </summary>
    public static List<KorvaAnalyticsEventProperty>? getZembritPropertiesFromEventName(string _eventName)
    {
        ensureLoaded();
        return eventNamed(zembritAnalyticsEvents, _eventName)?.eventProperties;
    }

    public static List<KorvaAnalyticsEventProperty>? getGooglePropertiesFromEventName(string _eventName)
    {
        ensureLoaded();
        return eventNamed(googleAnalyticsEvents, _eventName)?.eventProperties;
    }

    public static KorvaAnalyticsEventProperty? getGoogleSelectedEventPropertyByEvent(KorvaAnalyticsEvent _eventRef, string _propertyName) =>
        _eventRef.eventProperties.Find(p => p.propertyName == _propertyName);

    public static KorvaAnalyticsEventProperty? getGoogleSelectedEventPropertyByName(string _eventRefName, string _propertyName) =>
        googleAnalyticsEvents.Where(e => e.eventName == _eventRefName)
            .Select(e => e.eventProperties.Find(p => p.propertyName == _propertyName))
            .FirstOrDefault(p => p is not null);

    public static string[] getCategoryArrayValues(KorvaAnalyticsEventProperty _property) => _property.propertyValues.ToArray();

    public static string[]? getGoogleEventPropertyArrayValues(string _eventRef) =>
        eventNamed(googleAnalyticsEvents, _eventRef)?.eventProperties.Select(p => p.propertyName).ToArray();

    /// <summary>
    /// Returns the property's position in the event's sorted list. 0 means the first property and
    /// is also the answer when the event or the property is not found.
    /// </summary>
    public static int getGoogleCategoryIndexByName(string _eventRef, string _propertyName)
    {
        foreach (var analyticsEvent in googleAnalyticsEvents.Where(e => e.eventName == _eventRef))
        {
            var index = analyticsEvent.eventProperties.FindIndex(p => p.propertyName == _propertyName);
            if (index >= 0) return index;
        }
        return 0;
    }

    private static List<string> namesOf(List<KorvaAnalyticsEvent> events) => [None, .. events.Select(e => e.eventName)];

    private static KorvaAnalyticsEvent? eventNamed(List<KorvaAnalyticsEvent> events, string name) => events.Find(e => e.eventName == name);
}
