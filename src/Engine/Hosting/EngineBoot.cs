using System.Reflection;
using Engine.Analytics;
using Engine.UI;
using Engine.Video;

namespace Engine;

/// <summary>
/// The parts of a run that belong to the machine it runs on. A host brings its own; what it leaves out gets the
/// headless stand-in (the clock in force, an in-memory clipboard, links that are not opened). The window and the
/// sound output are the host's to open: the engine only hands them the frame's draw list and the mixer's sound.
/// </summary>
public sealed class BootDevices
{
    /// <summary>The clock of game and real time; null keeps the one in force (the system's, or a host's manual one).</summary>
    public IClock? Clock { get; init; }

    /// <summary>Where copied text goes.</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();

    /// <summary>
    /// Makes the link opener, given the app schemes it may open besides the web and mail ones (content's list and
    /// the app's own); null opens no link.
    /// </summary>
    public Func<IReadOnlyList<string>, Func<string, bool>>? UrlOpener { get; init; }
}

/// <summary>
/// The engine's start-up, the same for the desktop, the tests, the tools and the benchmarks. Every runtime is made
/// with the stages of its frame in one order, named here; <see cref="Install"/> then makes content loadable (the
/// serializer, the media importers, the scene source with its build list), plays full-screen videos and puts the
/// host's devices in.
/// </summary>
public static class EngineBoot
{
    /// <summary>
    /// The stages of a frame of <paramref name="runtime"/>. Before the first-frame callbacks: the touches are
    /// gathered, work posted from other threads runs, tweens and sounds move on by the frame's time, a full-screen
    /// video takes its frame (and the fingers on it), and the UI's event system hands the touches to the UI. The
    /// 2D physics steps run after the first-frame callbacks and before the per-frame ones (the runtime's own
    /// frame). After the late callbacks: the UI is laid out and drawn, then analytics hands on what was recorded.
    /// Each part is made here with its runtime, so no order depends on which of them code touches first.
    /// </summary>
    internal static void InstallStages(Runtime runtime)
    {
        var ui = UiSystem.For(runtime);
        runtime.InputStages.AddRange(
        [
            Input.For(runtime),
            MainThreadQueue.For(runtime),
            Tweens.StageFor(runtime),
            AudioSystem.For(runtime),
            PictureSequencePlayer.For(runtime),
            ui.EventSystem,
        ]);
        runtime.DrawStages.AddRange(
        [
            ui.Renderer,
            AnalyticsService.DeliveryStage,
        ]);
    }

    /// <summary>
    /// Sets the runtime in force up to run content from <see cref="Application.ContentPath"/> on the host's
    /// <paramref name="devices"/>: the engine's types and <paramref name="assemblies"/> for the serializer, the
    /// template copier, the media importers, the scene source with its build list, the picture-sequence video
    /// player, the clock, the clipboard and the link opener, which may open content's app schemes and
    /// <paramref name="appSchemes"/>.
    /// </summary>
    public static void Install(BootDevices devices, IEnumerable<string>? appSchemes = null, params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(devices);
        if (devices.Clock is { } clock) GameTime.Clock = clock;
        EngineSerialization.Install([typeof(EngineObject).Assembly, .. assemblies]);
        MediaImporters.RegisterDefaults();
        PictureSequencePlayer.Install();
        TextInput.Clipboard = devices.Clipboard;
        // Content is readable from here on, so its list of schemes can be read.
        IReadOnlyList<string> schemes = [.. AppSchemeList.FromContent(), .. appSchemes ?? []];
        Application.UrlOpener = devices.UrlOpener?.Invoke(schemes) ?? (_ => false);
    }
}
