/*
 * Starts a full-screen video and raises one event when the app next resumes. Play checks the path,
 * sets a flag and hands over to the engine's player; OnApplicationPause clears that flag and
 * raises onVideoStopped. The end is thus inferred from the resume, not reported by the player.
 */
using Engine;
using Korvanel.Core.Utils;

namespace Korvanel.Core.EngineTools
{
    /// <summary>
    /// Plays a video of the streaming-assets folder full screen and reports its end when the app comes back to the
    /// front. The path must stay inside the folder.
    /// </summary>
    public class FullScreenVideoHandler : Behaviour
    {
        [SerializeField] private string streamingAssetsPath = string.Empty;
        [SerializeField] private Color backgroundColor = new(0f, 0f, 0f, 1f);
        [SerializeField] private FullScreenMovieControlMode controlMode = FullScreenMovieControlMode.Full;
        [SerializeField] private FullScreenMovieScalingMode scalingMode = FullScreenMovieScalingMode.AspectFit;
        [SerializeField] private WiredEvent onVideoStopped = new();
        [NonSerialized] private bool isPlaying;

        public string StreamingAssetsPath { get => streamingAssetsPath; set => streamingAssetsPath = value ?? string.Empty; }
        public WiredEvent OnVideoStopped => onVideoStopped;
        public bool IsPlaying => isPlaying;

        public void Play() => Play(streamingAssetsPath);

        public void Play(string path)
        {
            // Only the check's answer is used; the player gets the path as passed in. A refusal
            // leaves isPlaying as it was.
            if (!StreamingAssetsUtils.TryGetFile(path, out _))
            {
                Log.Error("[FullScreenVideoHandler] Playing video at path " + path + " failed. The path must stay inside the streaming assets folder.", this);
                return;
            }
            isPlaying = true;
            FullScreenVideo.Play(path, backgroundColor, controlMode, scalingMode);
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (paused || !isPlaying) return;
            // Cleared before the event, so a listener may call Play again without its flag being
            // wiped.
            isPlaying = false;
            onVideoStopped.Invoke();
        }
    }
}
