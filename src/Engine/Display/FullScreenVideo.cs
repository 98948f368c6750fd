namespace Engine;

public enum FullScreenMovieControlMode
{
    Full = 0,
    Minimal = 1,
    CancelOnInput = 2,
    Hidden = 3,
}

public enum FullScreenMovieScalingMode
{
    None = 0,
    AspectFit = 1,
    AspectFill = 2,
    Fill = 3,
}

/// <summary>One request to play a video full screen.</summary>
public readonly record struct FullScreenVideoRequest(string Path, Color Background, FullScreenMovieControlMode ControlMode, FullScreenMovieScalingMode ScalingMode);

/// <summary>
/// Full-screen video playback: records each request and hands it to an installable player (none by default; the
/// desktop host installs the picture-sequence player of Engine.Video). A player holds the app paused while it
/// plays, as a device player does.
/// </summary>
public static class FullScreenVideo
{
    private static readonly List<FullScreenVideoRequest> requests = new();

    public static IReadOnlyList<FullScreenVideoRequest> Requests => requests;

    /// <summary>Plays a request; false when no player is installed (the request is still recorded).</summary>
    public static Func<FullScreenVideoRequest, bool>? Player { get; set; }

    public static bool Play(string path, Color background, FullScreenMovieControlMode controlMode, FullScreenMovieScalingMode scalingMode)
    {
        var request = new FullScreenVideoRequest(path, background, controlMode, scalingMode);
        requests.Add(request);
        return Player?.Invoke(request) ?? false;
    }

    public static void ClearRequests() => requests.Clear();
}
