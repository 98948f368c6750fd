using Engine;

namespace Korvanel.Tests.Framework;

/// <summary>A fresh runtime and a log recorder for every test.</summary>
public abstract class FrameworkTest : IDisposable
{
    protected FrameworkTest() : this(null) { }

    /// <param name="content">The content folder the run starts over (its settings and lists are read at start-up); null keeps the one in force.</param>
    protected FrameworkTest(string? content)
    {
        if (content is not null) Application.ContentPath = content;
        // Content may name the system's types, which the app's start-up registers, and these tests' own.
        Host = KorvanelTEMP.AppBoot.Headless();
        TypeRegistry.Register(typeof(FrameworkTest).Assembly);
        Logs = new RecordingLogHandler();
        Log.Handler = Logs;
    }

    protected HeadlessHost Host { get; }
    protected RecordingLogHandler Logs { get; }

    protected IEnumerable<string> Infos => Logs.Messages(LogLevel.Info);
    protected IEnumerable<string> Warnings => Logs.Messages(LogLevel.Warning);

    public virtual void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        // Services, singletons and static switches of this test must not reach the next one.
        AppState.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Adds a component the way the scene loader does: its stored fields are set before it wakes up.
    /// </summary>
    protected T Loaded<T>(string name, params (string Field, object? Value)[] fields) where T : Component, new()
    {
        T component;
        using (Host.Runtime.SuspendActivation())
        {
            component = new SceneObject(name).AddComponent<T>();
            foreach (var (field, value) in fields) SetField(component, field, value);
        }
        return component;
    }

    /// <summary>Sets a stored field as the serializer would.</summary>
    protected static void SetField(object target, string field, object? value)
    {
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            var info = type.GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly);
            if (info is null) continue;
            info.SetValue(target, value);
            return;
        }
        throw new ArgumentException($"{target.GetType().Name} has no field '{field}'");
    }

    /// <summary>A scene object with one component of type <typeparamref name="T"/>.</summary>
    protected static T Make<T>(string name = "Node") where T : Component, new() => new SceneObject(name).AddComponent<T>();
}

/// <summary>A scene component that records what stored listeners hand it.</summary>
public sealed class Probe : Behaviour
{
    public List<object?> Received { get; } = new();

    public void Take(object? value) => Received.Add(value);
    public void TakeString(string? value) => Received.Add(value);
    public void TakeInt(int value) => Received.Add(value);
    public void TakeFloat(float value) => Received.Add(value);
    public void TakeBool(bool value) => Received.Add(value);
    public void Ping() => Received.Add("ping");
}
