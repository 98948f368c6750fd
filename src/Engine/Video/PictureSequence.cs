using System.Text.Json.Nodes;

namespace Engine.Video;

/// <summary>
/// A video as numbered pictures shown at a fixed rate, with an optional sound, described by a JSON manifest in
/// the streaming-assets folder:
/// <code>{ "frameRate": 12, "frames": "intro/frame-###.png", "firstFrame": 1, "frameCount": 48, "sound": "intro/sound.ogg" }</code>
/// The run of '#' in <c>frames</c> stands for the frame number padded with zeros to the run's length. Without
/// <c>frameCount</c> the frames are counted from <c>firstFrame</c> (1 by default) while their files exist. The
/// manifest must lie inside the streaming-assets folder; the frames and the sound are relative to the manifest's
/// folder and must stay inside it (symbolic links are followed before the check), so a manifest can show only
/// what was put beside it.
/// </summary>
public sealed class PictureSequence
{
    private PictureSequence(string name, float frameRate, IReadOnlyList<string> frameFiles, string? soundFile)
    {
        Name = name;
        FrameRate = frameRate;
        FrameFiles = frameFiles;
        SoundFile = soundFile;
    }

    public string Name { get; }
    public float FrameRate { get; }

    /// <summary>Full paths of the frames, in showing order.</summary>
    public IReadOnlyList<string> FrameFiles { get; }

    /// <summary>Full path of the sound, or null for a silent video.</summary>
    public string? SoundFile { get; }

    public int FrameCount => FrameFiles.Count;

    /// <summary>Seconds from the first frame to the end of the last.</summary>
    public double Duration => FrameCount / (double)FrameRate;

    /// <summary>Reads the manifest at <paramref name="path"/> under <paramref name="root"/>; null with the reason when it cannot be played.</summary>
    public static PictureSequence? Load(string root, string path, out string? problem)
    {
        problem = null;
        var manifest = StreamingFile.Resolve(root, path);
        if (manifest is null) return Refuse("the path must stay inside the streaming assets folder", out problem);
        if (!string.Equals(Path.GetExtension(manifest), ".json", StringComparison.OrdinalIgnoreCase))
            return Refuse("a video is a picture-sequence manifest (.json)", out problem);
        if (!File.Exists(manifest)) return Refuse("no such file", out problem);

        string text;
        try
        {
            text = File.ReadAllText(manifest);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"it cannot be read ({e.Message})", out problem);
        }
        if (JsonText.Parse(text, "video " + path) is not JsonObject json) return Refuse("the manifest is not a JSON object", out problem);

        if (!JsonValues.TryReal(json["frameRate"], out var rate) || !(rate > 0) || !double.IsFinite(rate))
            return Refuse("\"frameRate\" must be a positive number", out problem);
        if (!JsonValues.TryText(json["frames"], out var pattern) || !TrySplit(pattern, out var before, out var digits, out var after))
            return Refuse("\"frames\" must name the frame files with a run of '#' for the number", out problem);
        var first = 1;
        if (json["firstFrame"] is not null && !TryCount(json["firstFrame"], 0, out first))
            return Refuse("\"firstFrame\" must be a whole number from 0", out problem);
        int? count = null;
        if (json["frameCount"] is not null)
        {
            if (!TryCount(json["frameCount"], 1, out var given)) return Refuse("\"frameCount\" must be a whole number from 1", out problem);
            count = given;
        }

        // Where the manifest really lies (a link to it is followed); its files are looked for there, and named in
        // messages as the content names them, under the folder of the path the video was asked by.
        var home = Path.GetDirectoryName(manifest)!;
        var folder = Path.GetDirectoryName(path) ?? string.Empty;
        var frames = new List<string>();
        for (var number = first; count is null || frames.Count < count; number++)
        {
            var name = before + number.ToString(new string('0', digits), System.Globalization.CultureInfo.InvariantCulture) + after;
            var relative = Path.Combine(folder, name);
            var file = StreamingFile.Resolve(home, name);
            if (file is null) return Refuse($"frame '{relative}' lies outside the video's folder", out problem);
            if (!File.Exists(file))
            {
                if (count is null) break;
                return Refuse($"frame '{relative}' is missing", out problem);
            }
            frames.Add(file);
        }
        if (frames.Count == 0) return Refuse("it has no frames", out problem);

        string? sound = null;
        if (json["sound"] is not null)
        {
            if (!JsonValues.TryText(json["sound"], out var soundPath) || soundPath.Length == 0) return Refuse("\"sound\" must name a file", out problem);
            sound = StreamingFile.Resolve(home, soundPath);
            if (sound is null) return Refuse("the sound lies outside the video's folder", out problem);
            if (!File.Exists(sound)) return Refuse($"sound '{soundPath}' is missing", out problem);
        }
        return new PictureSequence(Path.GetFileNameWithoutExtension(manifest), (float)rate, frames, sound);
    }

    private static PictureSequence? Refuse(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }

    private static bool TrySplit(string pattern, out string before, out int digits, out string after)
    {
        var start = pattern.IndexOf('#');
        var end = start;
        while (end >= 0 && end < pattern.Length && pattern[end] == '#') end++;
        before = start < 0 ? string.Empty : pattern[..start];
        after = start < 0 ? string.Empty : pattern[end..];
        digits = end - start;
        return start >= 0 && after.IndexOf('#') < 0;
    }

    private static bool TryCount(JsonNode? node, int minimum, out int value)
    {
        value = 0;
        if (!JsonValues.TryInteger(node, out var number) || number < minimum || number > 1_000_000) return false;
        value = (int)number;
        return true;
    }
}
