using Engine;
using KorvanelTEMP;

namespace SceneAuthoring;

/// <summary>The help video of the streaming-assets folder, played full screen by whatever button starts it.</summary>
public static class HelpVideo
{
    public const string Path = "Help/help.json";

    /// <summary>Makes a tap on <paramref name="button"/> play the help video.</summary>
    public static PlayVideo PlayOnClick(KorvaButton button)
    {
        var video = button.SceneObject.AddComponent<PlayVideo>()!;
        video.streamingAssetsPath = Path;
        button.customEvent.AddStoredListener(video, nameof(PlayVideo.play), ListenerMode.Void);
        return video;
    }
}
