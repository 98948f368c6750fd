/*
 * Tests tracked events, their properties and their timers, from the asset up to the record the
 * client writes. Tests build assets with Event and Property, whose shared category puts "[Menu] "
 * in front of the names, then send them and check the log, the Sent event or the result of
 * Recorded. The constructor starts the default client first, since without it nothing would be
 * recorded. Elapsed time comes from running the host's frames.
 */
using Engine;
using Korvanel.Analytics.Models;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Tests.Analytics;

public sealed class EventModelTests : AnalyticsTest
{
    private readonly StringConfigurationHolder _menu;

    public EventModelTests()
    {
        _menu = Text("Menu", "MenuCategory");
        StartDefaultClient();
    }

    /// <summary>
    /// Called without properties, the params array is empty rather than null, which is the case the
    /// empty-map test relies on.
    /// </summary>
    private TrackedEvent Event(string name, params UEventProperty[] properties)
    {
        var e = DataAsset.Create<TrackedEvent>(name);
        e.EventName = name;
        e.Category = _menu;
        e.Properties = properties;
        return e;
    }

    /// <summary>
    /// Holder-backed properties come back unset and block a send until SetCurrentValue is called,
    /// while a TimeSlotProperty is set from the start because it reads the clock.
    /// </summary>
    private T Property<T>(string name) where T : UEventProperty, new()
    {
        var p = DataAsset.Create<T>(name);
        p.PropertyName = name;
        p.Category = _menu;
        return p;
    }

    [Fact]
    public void An_event_waits_for_its_properties_then_goes_out_with_their_values_on_the_default_client()
    {
        var scene = Property<StringProperty>("Scene");
        var round = Property<IntProperty>("Round");
        var roundHolder = DataAsset.Create<IntHolder>("RoundHolder");
        round.SetCurrentValue(roundHolder);
        // The value changes after the holder was attached, and 3 is still what goes out, because
        // the property reads its holder at sending time.
        roundHolder.Value = 3;
        var open = Event("Open", scene, round);
        var sent = new List<TrackedEvent>();
        void Record(TrackedEvent e) => sent.Add(e);
        // Sent is static, so the handler is removed in the finally block; otherwise a failed
        // assertion would leave it attached during later tests.
        TrackedEvent.Sent += Record;
        try
        {
            // Round already has a holder but Scene has none, and one unset property is enough to
            // refuse the whole event.
            open.Send();
            Assert.Contains("[ANALYTICS] 'ZembritEvent' not sent: one or more properties not set", Warnings);
            Assert.Empty(sent);

            scene.SetCurrentValue(Text("Digits"));
            open.Send();
        }
        finally
        {
            TrackedEvent.Sent -= Record;
        }

        Assert.Equal([open], sent);
        Assert.Equal("[Menu] Open", open.Name);
        Assert.Contains("[ANALYTICS] Send Event '[Menu] Open' with Properties {[[Menu] Scene, Digits], [[Menu] Round, 3]}", Infos);
        var record = Assert.Single(Recorded());
        Assert.Equal("[Menu] Open", (string)record["name"]!);
        Assert.Equal("Digits", (string)PropertiesOf(record)["[Menu] Scene"]!);
        Assert.Equal(3, (int)PropertiesOf(record)["[Menu] Round"]!);
    }

    [Fact]
    public void Removing_a_holder_or_destroying_it_blocks_the_event_again()
    {
        var flag = Property<BoolProperty>("Sound");
        var holder = DataAsset.Create<BoolHolder>("SoundHolder");
        flag.SetCurrentValue(holder);
        Assert.True(flag.IsSet);
        flag.RemoveCurrentValue();
        Assert.False(flag.IsSet);
        flag.SetCurrentValue(holder);
        // The holder is still attached here; destroying it must count as unset just as removing it
        // does.
        EngineObject.DestroyImmediate(holder);
        Assert.False(flag.IsSet);
    }

    [Fact]
    public void An_event_without_properties_is_sent_with_an_empty_map()
    {
        Event("Quit").Send();

        Assert.Contains("[ANALYTICS] Send Event '[Menu] Quit' with Properties {}", Infos);
        Assert.Empty(PropertiesOf(Assert.Single(Recorded())));
    }

    [Fact]
    public void Two_properties_of_one_name_refuse_the_send_with_the_duplicate_key_error()
    {
        // Time slots need no holder, so the event passes the check for unset properties and fails
        // when "[Menu] Slot" is used as a key a second time. The exception comes before anything
        // reaches the client.
        var e = Event("Twice", Property<TimeSlotProperty>("Slot"), Property<TimeSlotProperty>("Slot"));

        Assert.Throws<ArgumentException>(e.Send);
        Assert.Empty(Recorded());
    }

    [Fact]
    public void A_given_dictionary_is_sent_as_it_is_and_copied_by_the_client()
    {
        // The unset property would make Send refuse this event; SendWithDictionary goes ahead
        // without that check.
        var blocked = Event("Given", Property<StringProperty>("Unset"));
        var map = new Dictionary<string, object?> { ["Free"] = "yes" };

        blocked.SendWithDictionary(map);
        // The change comes before Recorded runs the frame that delivers the event, so reading
        // "yes" back proves the copy was taken during the send.
        map["Free"] = "changed";

        Assert.Equal("yes", (string)PropertiesOf(Assert.Single(Recorded()))["Free"]!);
    }

    [Fact]
    public void A_property_reads_as_its_name_alone_until_it_is_set()
    {
        var scene = Property<StringProperty>("Scene");
        Assert.Equal("[Menu] Scene", scene.ToString());
        scene.SetCurrentValue(Text("Help"));
        Assert.Equal("[Menu] Scene -> Help", scene.ToString());
    }

    /// <summary>
    /// The start is at 10 seconds, so the stops lie 2.5, 3.5 and 1 seconds later. Halves round to
    /// the even number: 2.5 becomes 2 and 3.5 becomes 4, where rounding halves up would make the
    /// first one 3.
    /// </summary>
    public static TheoryData<float, int> Stops => new() { { 12.5f, 2 }, { 13.5f, 4 }, { 11f, 1 } };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_timed_event_adds_the_rounded_seconds_since_its_start(float stopAt, int spent)
    {
        var timed = DataAsset.Create<TimedTrackedEvent>("Play");
        timed.EventStart = Event("Start");
        timed.EventStop = Event("Stop");
        Host.RunFor(10f);
        timed.StartAndSend();
        Host.RunFor(stopAt - 10f);
        timed.StopAndSend();

        // The start event was recorded as well, so the stop is the last record.
        var stop = Recorded()[^1];
        Assert.Equal("[Menu] Stop", (string)stop["name"]!);
        Assert.Equal(spent, (int)PropertiesOf(stop)[TimedTrackedEvent.TimeSpentName]!);
    }

    [Fact]
    public void A_stop_ends_the_timing_even_when_refused_and_a_second_stop_is_ignored()
    {
        var unset = Property<StringProperty>("Level");
        var timed = DataAsset.Create<TimedTrackedEvent>("Play");
        timed.EventStart = Event("Start", unset);
        timed.EventStop = Event("Stop", unset);

        // The start event is refused for its unset property, yet the timing begins, as StartTime
        // shows. The stop is refused too and still clears StartTime, which accounts for the two
        // warnings counted below.
        timed.StartAndSend();
        Assert.NotNull(timed.StartTime);
        timed.StopAndSend();
        Assert.Null(timed.StartTime);
        Assert.Equal(2, Warnings.Count(w => w == "[ANALYTICS] 'ZembritEvent' not sent: one or more properties not set"));

        timed.StopAndSend();
        Assert.Contains("[ANALYTICS] You must start the event before to stop it. Call ignored.", Warnings);
        Assert.Empty(Recorded());
    }

    [Fact]
    public void A_timer_reads_minus_one_until_started_then_runs_and_keeps_its_stop_value()
    {
        var timer = Property<TimeSpentProperty>("Spent");
        // Here -1 means never started, and it goes together with IsSet being false, so an event
        // would not send it.
        Assert.Equal(-1, timer.Value);
        Assert.False(timer.IsSet);

        timer.StartTimer();
        Host.RunFor(3f);
        Assert.Equal(3, timer.Value);
        timer.StopTimer();
        Host.RunFor(5f);
        Assert.Equal(3, timer.Value);
        Assert.True(timer.IsSet);

        // A restart drops the kept 3 and counts from 0 again.
        timer.StartTimer();
        Assert.Equal(0, timer.Value);
    }

    /// <summary>
    /// The half-hour starts after minute 30, so 14:30 is still "14h" and 14:31 is "14h30". Hours
    /// are padded to two digits, as in "00h30" for 0:45.
    /// </summary>
    public static TheoryData<int, int, string> Slots => new()
    {
        { 9, 59, "09h30" }, { 10, 0, "10h" }, { 14, 5, "14h" }, { 14, 30, "14h" }, { 14, 31, "14h30" }, { 0, 45, "00h30" },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_time_slot_is_the_hour_with_30_after_minute_30(int hour, int minute, string slot)
    {
        // The clock is set in UTC, which equals local time here because the base class sets the
        // local zone to UTC.
        SetWallClock(hour, minute);
        var property = Property<TimeSlotProperty>("Slot");
        Assert.True(property.IsSet);
        Assert.Equal(slot, property.Value);
    }
}
