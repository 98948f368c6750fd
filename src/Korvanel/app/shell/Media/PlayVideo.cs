using Engine;

namespace KorvanelTEMP;

/// <summary>Plays a movie of the streaming-assets folder full screen.</summary>
public class PlayVideo : Behaviour
{
    /// <summary>The movie's path inside the streaming-assets folder.</summary>
    public string streamingAssetsPath = string.Empty;

    public Color backgroundColor = Color.black;
    public FullScreenMovieControlMode controlMode = FullScreenMovieControlMode.Full;
    public FullScreenMovieScalingMode scalingMode = FullScreenMovieScalingMode.AspectFit;

    public void play()
    {
        if (!FullScreenVideo.Play(streamingAssetsPath, backgroundColor, controlMode, scalingMode))
            Log.Warning($"PlayVideo '{Name}': '{streamingAssetsPath}' was not played", this);
    }
}
