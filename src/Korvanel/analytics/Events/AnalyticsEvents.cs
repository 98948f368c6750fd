/*
 * Gives each analytics payload a named WiredEvent type, so components can declare event fields
 * without type arguments.
 */
using Engine;
using Korvanel.Analytics.Models;

namespace Korvanel.Analytics.Events;

public class TrackedEventEvent : WiredEvent<TrackedEvent?>;
public class TrackedEventsEvent : WiredEvent<IEnumerable<TrackedEvent?>?>;
public class AnalyticsServiceIDEvent : WiredEvent<AnalyticsServiceID?>;
public class AnalyticsServiceIDsEvent : WiredEvent<IEnumerable<AnalyticsServiceID?>?>;
