using System.Reflection;
using Engine;
using Korvanel.Core.Triggers;

namespace SceneAuthoring;

/// <summary>The wired events of the timed triggers, which keep them to themselves.</summary>
public static class Triggers
{
    public static WiredEvent Flow(UTrigger trigger) => Field(trigger, "flowEvent");

    private static WiredEvent Field(UTrigger trigger, string name) =>
        (WiredEvent)(trigger.GetType().GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(trigger)
            ?? throw new MissingFieldException(trigger.GetType().Name, name));
}
