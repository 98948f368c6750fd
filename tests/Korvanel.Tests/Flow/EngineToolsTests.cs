using System.Collections;
using Engine;
using Engine.UI;
using Korvanel.Core.EngineTools;
using Korvanel.Core.Games.DisableIfs;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.StateMachines.Components;
using Korvanel.Core.TodoLists.Triggers;
using Korvanel.Core.Triggers;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Flow;

/// <summary>A trigger whose run lasts a number of frames.</summary>
public sealed class FramesTrigger : UTrigger
{
    private readonly WiredEvent before = new();
    private readonly WiredEvent flow = new();

    public int Frames { get; set; } = 2;
    public int Runs { get; private set; }

    protected override WiredEvent BeforeTriggerEvent => before;
    protected override WiredEvent FlowEvent => flow;

    /// <summary>
    /// The run is counted when the routine is first advanced, before any wait, so a run that is
    /// stopped later still counts. Each null yielded costs one frame; with Frames at 0 the routine
    /// ends without waiting.
    /// </summary>
    protected override IEnumerator HookAction()
    {
        Runs++;
        for (var i = 0; i < Frames; i++) yield return null;
    }
}

public class TriggerStateAndTaskTests : FrameworkTest
{
    [Fact]
    public void A_trigger_state_finishes_when_its_trigger_flows_and_its_stop_finishes_at_once()
    {
        var trigger = Make<FramesTrigger>("Trigger");
        var state = Make<TriggerState>("State");
        state.Trigger = trigger;
        var finished = 0;
        state.Finished += () => finished++;
        state.StartState();
        Assert.Equal(0, finished);
        Host.Step(4);
        Assert.Equal(1, finished);

        state.StartState();
        state.Stop();
        Assert.Equal(2, finished);
        // The stopped trigger would have ended within these frames; its end must not be reported a
        // second time.
        Host.Step(4);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_trigger_task_runs_once_until_reset()
    {
        var trigger = Make<FramesTrigger>("Trigger");
        var task = Make<TriggerTask>("Task");
        task.Trigger = trigger;
        task.Do();
        Host.Step(4);
        Assert.True(task.IsDone);
        // The task is done, so this call must not start the trigger: Runs stays at 1 until
        // ResetTask.
        task.Do();
        Assert.Equal(1, trigger.Runs);
        task.ResetTask();
        task.Do();
        // No frame has passed since Do, so the trigger has to start inside the call.
        Assert.Equal(2, trigger.Runs);
    }
}

public class EngineToolsTests : FrameworkTest
{
    [Fact]
    public void Release_builds_disable_the_production_condition()
    {
        var condition = Make<DisableIfProduction>("Debug panel");
        // The flag is static, so it is put back in the finally block; otherwise a failed assertion
        // would leave later tests running as a release build.
        var previous = Application.IsDebugBuild;
        try
        {
            Application.IsDebugBuild = true;
            Assert.False(condition.IsDisabled);
            Application.IsDebugBuild = false;
            Assert.True(condition.IsDisabled);
        }
        finally
        {
            Application.IsDebugBuild = previous;
        }
    }

    [Fact]
    public void User_interface_helpers_act_on_their_targets()
    {
        var image = new SceneObject("Image", rectTransform: true).AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var utils = Make<ImageUtils>("Alpha");
        utils.Image = image;
        utils.SetAlpha(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.color);

        var toggle = new SceneObject("Toggle", rectTransform: true).AddComponent<Toggle>();
        var values = new List<bool>();
        toggle.onValueChanged.AddListener(values.Add);
        var handler = Make<ToggleHandler>("Handler");
        handler.TargetToggle = toggle;
        // The starting state is read rather than assumed, and the expectations are built from it:
        // one flip gives !was, the second gives was again.
        var was = toggle.isOn;
        handler.Flip();
        Assert.Equal([!was], values);
        // Scenes wire the flip by the name "Toggle".
        var wired = new WiredEvent();
        wired.AddStoredListener(handler, "Toggle", ListenerMode.Void);
        Assert.Empty(wired.BindStoredListeners());
        wired.Invoke();
        Assert.Equal([!was, was], values);

        var rect = new SceneObject("Rect", rectTransform: true).AddComponent<UiRectUtils>();
        var holder = DataAsset.Create<Vector3Holder>("Position");
        holder.Value = new Vector3(3, 4, 5);
        rect.SetAnchoredPositionV3Holder(holder);
        // The z of 5 is dropped: the holder's (3, 4, 5) becomes the anchored position (3, 4).
        Assert.Equal(new Vector2(3, 4), ((RectTransform)rect.Transform).AnchoredPosition);
        // An object without a RectTransform leaves UiRect null, and setting a position on it must
        // pass without an exception.
        var plain = Make<UiRectUtils>("Plain");
        plain.SetAnchoredPositionV2(Vector2.one);
        Assert.Null(plain.UiRect);

        var receiver = new SceneObject("Receiver", rectTransform: true).AddComponent<RaycastReceiver>();
        Assert.Equal(0f, receiver.color.a);
        Assert.True(receiver.RaycastTarget);
    }

    [Fact]
    public void The_particle_handler_reports_each_particle_gained_or_lost()
    {
        var emitter = Make<ParticleEmitter>("Sparks");
        var handler = Make<ParticleSystemHandler>("Handler");
        handler.ParticleSystem = emitter;
        handler.CheckForParticleEvent = true;
        var (births, deaths) = (0, 0);
        handler.OnParticleBirth.AddListener(() => births++);
        handler.OnParticleDeath.AddListener(() => deaths++);
        Host.Step();
        // Three particles in a single frame must raise three events, not one for the frame. The
        // step before lets the handler see the emitter while it has no particles.
        emitter.Emit(3);
        Host.Step();
        Assert.Equal(3, births);
        emitter.Clear();
        Host.Step();
        Assert.Equal(3, deaths);
    }

    [Fact]
    public void The_video_handler_reports_the_end_on_the_first_resume_and_refuses_paths_outside_the_folder()
    {
        FullScreenVideo.ClearRequests();
        var handler = Make<FullScreenVideoHandler>("Video");
        var stopped = 0;
        handler.OnVideoStopped.AddListener(() => stopped++);
        handler.Play("../../etc/passwd");
        Assert.False(handler.IsPlaying);
        Assert.Empty(FullScreenVideo.Requests);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[FullScreenVideoHandler] Playing video at path ../../etc/passwd failed."));

        handler.Play("intro.mp4");
        Assert.Equal("intro.mp4", Assert.Single(FullScreenVideo.Requests).Path);
        // Resuming after a pause is taken as the end of the video. The second false must not be
        // counted as another end, so the total stays at 1.
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        Host.Runtime.SetPaused(false);
        Assert.Equal(1, stopped);
    }
}

public class AudioSourcePersistentTests : FrameworkTest
{
    [Fact]
    public void A_persistent_copy_outlives_its_scene_and_goes_after_its_clip()
    {
        // 8000 samples on one channel at 8000 Hz last 1 s, so the copy must still exist after 0.9
        // s and be gone after 1.1 s.
        var clip = AudioClip.Create("ding", new float[8000], 1, 8000);
        var persistent = Make<AudioSourcePersistent>("Speaker");
        var source = persistent.SceneObject.AddComponent<AudioSource>();
        source.Clip = null;

        // With no clip on the source, Play must leave no object in the kept scene.
        persistent.Play();
        Assert.Empty(Host.Runtime.Scenes.KeptScene.GetRootObjects());

        persistent.PlayOneShot(clip);
        var copy = Assert.Single(Host.Runtime.Scenes.KeptScene.GetRootObjects(), o => o.Name == "ding");
        Assert.True(copy.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Same(clip, copy.GetComponent<AudioSource>()!.Clip);
        Host.RunFor(0.9f);
        Assert.False(copy.IsDestroyed);
        Host.RunFor(0.2f);
        Assert.True(copy.IsDestroyed);
    }
}
