using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes the touches of every frame to a text writer as JSON lines: one line per frame that had touches,
/// {"frame":N,"touches":[{"fingerId":..,"x":..,"y":..,"phase":"Began",...}]}, with N counted from the first
/// recorded frame. A header line {"version":1,"surfaceWidth":..,"surfaceHeight":..} comes first. A write that
/// fails (a full disk, a closed pipe) stops the recording with one error line; the session goes on without it.
/// </summary>
public sealed class TouchRecorder : IDisposable
{
    private readonly TouchInput _input;
    private readonly TextWriter _writer;
    private readonly bool _ownsWriter;
    private readonly string _name;
    private readonly Action<string> _report;
    /// <summary>
    /// Value of GameTime.FrameCount at the first update received; -1 until then.
    /// </summary>
    private int _startFrame = -1;
    private bool _stopped;

    /// <param name="name">What the record is written to, for the error line (the file's path).</param>
    /// <param name="report">Where the error line goes; the log by default (a host that silences its log prints it itself).</param>
    public TouchRecorder(TouchInput input, TextWriter writer, bool ownsWriter = false, string name = "the record", Action<string>? report = null)
    {
        _input = input;
        _writer = writer;
        _ownsWriter = ownsWriter;
        _name = name;
        _report = report ?? (line => Log.Error(line));
        if (!TryWrite(TouchJson.Header)) return;
        input.TouchesUpdated += OnTouches;
    }

    /// <summary>Records into a file (created or replaced).</summary>
    public static TouchRecorder ToFile(TouchInput input, string path) =>
        new(input, new StreamWriter(path, append: false, new UTF8Encoding(false)), ownsWriter: true, name: path);

    /// <summary>
    /// Counts frame lines only: neither the header nor frames without touches add to it.
    /// </summary>
    public int FramesWritten { get; private set; }

    /// <summary>True once a write failed: nothing more is written.</summary>
    public bool Failed { get; private set; }

    private void OnTouches(IReadOnlyList<Touch> touches)
    {
        if (_stopped) return;
        if (_startFrame < 0) _startFrame = GameTime.FrameCount;
        if (touches.Count == 0) return;
        if (TryWrite(() => TouchJson.Frame(GameTime.FrameCount - _startFrame, touches))) FramesWritten++;
    }

    private bool TryWrite(Func<string> line)
    {
        try
        {
            _writer.WriteLine(line());
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
    }

    private void Fail(Exception e)
    {
        Failed = true;
        _report($"Touch recording to {_name} stopped after {FramesWritten} frames: it could not be written ({e.Message})");
        _stopped = true;
        _input.TouchesUpdated -= OnTouches;
    }

    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        _input.TouchesUpdated -= OnTouches;
        try
        {
            _writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        Stop();
        if (!_ownsWriter) return;
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException)
        {
            // The failure was reported when the write failed; what reached the file stays.
        }
    }
}

/// <summary>
/// Plays a recording back: the touches of recorded frame N come out in the N-th frame after the first one
/// gathered. Recorded finger ids are mapped to free ids of the input's pool (identical when nothing else is
/// touching). A line that cannot be read is skipped with a warning naming it.
/// </summary>
public sealed class TouchReplaySource : ITouchSource
{
    private readonly SortedDictionary<int, Touch[]> _frames = new();
    private readonly FingerIdPool _ids;
    /// <summary>
    /// Recorded finger id to the pool id standing in for it, kept only while that recorded touch
    /// lasts.
    /// </summary>
    private readonly Dictionary<int, int> _idMap = new();
    /// <summary>
    /// Index of the frame last played; starting at -1 makes the first CollectTouches play frame 0.
    /// </summary>
    private int _frame = -1;

    public TouchReplaySource(FingerIdPool ids, IEnumerable<string> lines)
    {
        _ids = ids;
        var number = 0;
        foreach (var line in lines)
        {
            // Blank lines count too, so the number in a warning matches the line's place in the
            // file.
            number++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                // A header returns false and is passed over without a warning. When two lines
                // carry the same frame index, the later one replaces the earlier.
                if (TouchJson.TryReadFrame(line, out var frame, out var touches)) _frames[frame] = touches;
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
            {
                Log.Warning($"Touch replay: line {number} is not a touch frame and is skipped ({e.Message})");
            }
        }
        LastFrame = _frames.Count > 0 ? _frames.Keys.Max() : -1;
    }

    /// <summary>
    /// File.ReadLines is lazy, but the constructor runs through it completely, so the file is no
    /// longer open once this returns.
    /// </summary>
    public static TouchReplaySource FromFile(FingerIdPool ids, string path) => new(ids, File.ReadLines(path));

    /// <summary>The last recorded frame index (-1 for an empty recording).</summary>
    public int LastFrame { get; }

    public int FrameCount => _frames.Count;

    /// <summary>
    /// True once the last recorded frame has been played, and from the start for an empty recording
    /// (-1 &gt;= -1).
    /// </summary>
    public bool IsFinished => _frame >= LastFrame;

    public void CollectTouches(List<Touch> touches)
    {
        // Advances on every call, including frames with nothing recorded, so playback relies on
        // exactly one call per frame.
        _frame++;
        if (!_frames.TryGetValue(_frame, out var recorded)) return;
        foreach (var touch in recorded)
        {
            if (!_idMap.TryGetValue(touch.fingerId, out var id))
            {
                // Takes the smallest free id: if the mouse already holds 0, recorded finger 0
                // plays as 1 until it ends.
                id = _ids.Acquire();
                _idMap[touch.fingerId] = id;
            }
            touches.Add(touch with { fingerId = id });
            // The end frees the pool id and forgets the mapping, so a later touch with the same
            // recorded id acquires a fresh one.
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _ids.Release(id);
                _idMap.Remove(touch.fingerId);
            }
        }
    }
}

internal static class TouchJson
{
    public const int Version = 1;

    public static string Header()
    {
        using var buffer = new MemoryStream();
        // The inner using block must close before the buffer is read, because disposing the writer
        // flushes its last bytes. Its default unindented output keeps the object on one line.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteNumber("surfaceWidth", TouchInput.SurfaceSize.x);
            w.WriteNumber("surfaceHeight", TouchInput.SurfaceSize.y);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string Frame(int frame, IReadOnlyList<Touch> touches)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame);
            w.WriteStartArray("touches");
            foreach (var t in touches)
            {
                w.WriteStartObject();
                w.WriteNumber("fingerId", t.fingerId);
                w.WriteNumber("x", t.position.x);
                w.WriteNumber("y", t.position.y);
                w.WriteString("phase", t.phase.ToString());
                // Raw coordinates are left out when they equal the position; the reader then falls
                // back to the position.
                if (t.rawPosition != t.position)
                {
                    w.WriteNumber("rawX", t.rawPosition.x);
                    w.WriteNumber("rawY", t.rawPosition.y);
                }
                w.WriteNumber("dx", t.deltaPosition.x);
                w.WriteNumber("dy", t.deltaPosition.y);
                w.WriteNumber("dt", t.deltaTime);
                w.WriteNumber("tapCount", t.tapCount);
                w.WriteNumber("pressure", t.pressure);
                w.WriteNumber("radius", t.radius);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>False for lines that are not frames (the header); throws for broken frames.</summary>
    public static bool TryReadFrame(string line, out int frame, out Touch[] touches)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        // Having a "frame" property is what marks a frame line, so any other valid JSON is
        // reported as not a frame rather than as an error.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("frame", out var frameProp))
        {
            frame = -1;
            touches = [];
            return false;
        }
        frame = frameProp.GetInt32();
        // Playback counts up from 0, so a negative index could never be reached.
        if (frame < 0) throw new FormatException($"negative frame {frame}");
        var list = new List<Touch>();
        foreach (var t in root.GetProperty("touches").EnumerateArray())
        {
            var phaseText = t.GetProperty("phase").GetString() ?? string.Empty;
            // Enum.TryParse also accepts numeric text, so "7" would parse; IsDefined rejects
            // values that name no phase.
            if (!Enum.TryParse<TouchPhase>(phaseText, ignoreCase: false, out var phase) || !Enum.IsDefined(phase))
                throw new FormatException($"unknown phase '{phaseText}'");
            var position = new Vector2(t.GetProperty("x").GetSingle(), t.GetProperty("y").GetSingle());
            var touch = new Touch(t.GetProperty("fingerId").GetInt32(), position, phase)
            {
                rawPosition = t.TryGetProperty("rawX", out var rx) && t.TryGetProperty("rawY", out var ry) ? new Vector2(rx.GetSingle(), ry.GetSingle()) : position,
                deltaPosition = new Vector2(Float(t, "dx"), Float(t, "dy")),
                deltaTime = Float(t, "dt"),
                tapCount = t.TryGetProperty("tapCount", out var tc) ? tc.GetInt32() : 1,
                pressure = t.TryGetProperty("pressure", out var p) ? p.GetSingle() : 1f,
                radius = Float(t, "radius"),
            };
            list.Add(touch);
        }
        touches = list.ToArray();
        return true;
    }

    /// <summary>
    /// A missing property reads as 0, but one that is present and not a number throws, and the
    /// replay then skips the whole line.
    /// </summary>
    private static float Float(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;
}
