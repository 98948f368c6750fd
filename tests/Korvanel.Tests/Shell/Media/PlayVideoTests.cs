/*
 * Plays a video through PlayVideo with the picture sequence player installed, and checks the
 * request made, the running time and the pause around it. PauseRecorder sits on an object of its
 * own and notes each pause message, so [true, false] stands for one full pause and resume. Paths
 * that cannot be played must leave both the player and the pause untouched.
 */
using Engine;
using Engine.Video;
using Korvanel.Tests.Content;
using KorvanelTEMP;

namespace Korvanel.Tests.Shell.Media;

/// <summary>The help scene's video played full screen from the content's streaming assets, with the app paused around it.</summary>
public sealed class PlayVideoTests : ContentFixture
{
    private readonly List<bool> pauses = new();

    public PlayVideoTests()
    {
        PictureSequencePlayer.Install();
        FullScreenVideo.ClearRequests();
        // The recorder is given the test's own list, so what it hears can be read from pauses
        // directly.
        new SceneObject("Listener").AddComponent<PauseRecorder>().Heard = pauses;
    }

    public override void Dispose()
    {
        // The player and the requests are static and would otherwise carry over into the next
        // test.
        FullScreenVideo.Player = null;
        FullScreenVideo.ClearRequests();
        base.Dispose();
    }

    private static PlayVideo Video(string path, FullScreenMovieControlMode mode = FullScreenMovieControlMode.Hidden)
    {
        var video = new SceneObject("Help Video").AddComponent<PlayVideo>();
        video.streamingAssetsPath = path;
        video.controlMode = mode;
        return video;
    }

    [Fact]
    public void The_help_video_plays_over_the_scene_with_the_app_paused_until_its_last_frame_is_over()
    {
        var video = Video("Help/help.json");
        Host.Step();

        video.play();

        // No frame has run since play was called, so the pause must already have been sent from
        // within it.
        Assert.Equal([true], pauses);
        var sequence = PictureSequencePlayer.Current.Sequence;
        Assert.NotNull(sequence);
        Assert.Equal(new FullScreenVideoRequest("Help/help.json", Color.black, FullScreenMovieControlMode.Hidden, FullScreenMovieScalingMode.AspectFit),
            FullScreenVideo.Requests.Single());
        Assert.True(Host.RunUntil(() => !PictureSequencePlayer.Current.IsPlaying, (float)sequence!.Duration + 0.5f));
        // This is the host's total time, not the time since play, so the 0.2 seconds of slack also
        // cover the frame that was run before.
        Assert.InRange(GameTime.Time, sequence.Duration, sequence.Duration + 0.2);
        Assert.Equal([true, false], pauses);
        Assert.DoesNotContain(Logs.Messages(LogLevel.Warning), line => line.Contains("[VIDEO]"));
    }

    /// <summary>
    /// One path climbs out of the folder, one is absolute, and one stays inside but has no video
    /// behind it.
    /// </summary>
    public static TheoryData<string> Refused => new() { "../Scenes/BuildList.json", "/etc/hostname", "Help/missing.json" };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_path_that_leaves_the_streaming_assets_or_names_no_video_plays_nothing_and_says_so(string path)
    {
        Video(path).play();

        // A pause sent for a refused path would have no end of a video to lift it.
        Assert.Empty(pauses);
        Assert.False(PictureSequencePlayer.Current.IsPlaying);
        Assert.Contains(Logs.Messages(LogLevel.Warning), line => line == $"PlayVideo 'Help Video': '{path}' was not played");
    }

    private sealed class PauseRecorder : Behaviour
    {
        public List<bool> Heard = new();

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
