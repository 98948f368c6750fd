namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Assert,
    Exception,
}

/// <summary>Receives every log line; replace <see cref="Log.Handler"/> to redirect or silence output.</summary>
public interface ILogHandler
{
    void Write(LogLevel level, string message, EngineObject? context, Exception? exception);
}

/// <summary>One line as heard by <see cref="Log.MessageLogged"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace, EngineObject? Context);

/// <summary>
/// The engine's logger. Every line goes to the replaceable handler and, whatever the handler,
/// is announced through <see cref="MessageLogged"/> so that listeners can keep or forward it.
/// </summary>
public static class Log
{
    private static ILogHandler _handler = ConsoleLogHandler.Instance;

    /// <summary>The default handler, writing to the console; kept so it can be restored.</summary>
    public static ILogHandler DefaultHandler => ConsoleLogHandler.Instance;

    public static ILogHandler Handler
    {
        get => _handler;
        set => _handler = value ?? ConsoleLogHandler.Instance;
    }

    /// <summary>Raised after each line reached the handler.</summary>
    public static event Action<LogEntry>? MessageLogged;

    public static void Info(object? message, EngineObject? context = null) => Write(LogLevel.Info, Text(message), context, null);
    public static void Warning(object? message, EngineObject? context = null) => Write(LogLevel.Warning, Text(message), context, null);
    public static void Error(object? message, EngineObject? context = null) => Write(LogLevel.Error, Text(message), context, null);
    public static void Assert(bool condition, object? message, EngineObject? context = null)
    {
        if (!condition) Write(LogLevel.Assert, Text(message), context, null);
    }
    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(LogLevel.Exception, exception.GetType().Name + ": " + exception.Message, context, exception);

    public static void InfoFormat(string format, params object?[] args) => Info(string.Format(format, args));
    public static void WarningFormat(string format, params object?[] args) => Warning(string.Format(format, args));
    public static void ErrorFormat(string format, params object?[] args) => Error(string.Format(format, args));

    private static string Text(object? message) => message?.ToString() ?? "Null";

    private static void Write(LogLevel level, string message, EngineObject? context, Exception? exception)
    {
        try
        {
            _handler.Write(level, message, context, exception);
        }
        catch (Exception handlerFailure)
        {
            Console.Error.WriteLine("[LOG] handler failed: " + handlerFailure.Message);
        }

        var listeners = MessageLogged;
        if (listeners is null) return;
        var entry = new LogEntry(level, message, exception?.StackTrace ?? string.Empty, context);
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogEntry>)listener)(entry);
            }
            catch (Exception listenerFailure)
            {
                Console.Error.WriteLine("[LOG] listener failed: " + listenerFailure.Message);
            }
        }
    }

    /// <summary>Removes every listener and restores the console handler.</summary>
    internal static void Reset()
    {
        MessageLogged = null;
        _handler = ConsoleLogHandler.Instance;
    }
}

/// <summary>Writes lines to standard output (information) and standard error (the rest).</summary>
public sealed class ConsoleLogHandler : ILogHandler
{
    public static readonly ConsoleLogHandler Instance = new();

    public void Write(LogLevel level, string message, EngineObject? context, Exception? exception)
    {
        var line = context is null ? message : $"{message} (in '{context.Name}')";
        if (level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine($"{level}: {line}{(exception is null ? string.Empty : Environment.NewLine + exception)}");
    }
}

/// <summary>Keeps every line in memory; tests read it to check the system's log lines.</summary>
public sealed class RecordingLogHandler : ILogHandler
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string fragment) =>
        _entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();

    public void Write(LogLevel level, string message, EngineObject? context, Exception? exception) =>
        _entries.Add(new LogEntry(level, message, exception?.ToString() ?? string.Empty, context));
}
