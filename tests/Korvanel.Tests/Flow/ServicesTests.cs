using Engine;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Animation.Notifiers;
using Korvanel.Core.Helpers;
using Korvanel.Core.LogsManagement;
using Korvanel.Core.LogsManagement.Models;
using Korvanel.Core.Preferences.Helpers;
using Korvanel.Core.Preferences.Listeners;
using Korvanel.Core.Preferences.Models;
using Korvanel.Core.Registers;
using Korvanel.Core.Registers.Extensions;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Flow;

public enum Shade
{
    Light,
    Dark,
}

public class PreferenceTests : FrameworkTest
{
    [Fact]
    public void A_blank_key_takes_the_asset_name_and_two_such_prefs_share_a_value()
    {
        var first = DataAsset.Create<IntPref>("volume");
        var second = DataAsset.Create<IntPref>("volume");
        first.Value = 4;
        Assert.Equal(4, second.Value);
        Assert.Equal("volume", first.Key);
    }

    [Fact]
    public void Writing_the_default_or_the_stored_value_changes_nothing()
    {
        var pref = DataAsset.Create<BoolPref>("music");
        pref.SetDefaultValue(true);
        var changes = new List<bool>();
        pref.OnValueChanged += changes.Add;
        pref.Value = true;
        Assert.False(PrefsHelper.Has("music"));
        pref.Value = false;
        pref.Value = false;
        Assert.Equal([false], changes);
        pref.Reinitialize();
        Assert.Equal([false, true], changes);
        Assert.True(PrefsHelper.Has("music"));
    }

    [Fact]
    public void Stored_forms_follow_the_value_type()
    {
        Engine.Preferences.SetInt("flag", 2);
        Assert.False(PrefsHelper.Get("flag", true));
        var counter = DataAsset.Create<IntPref>("counter");
        counter.Decrement();
        Assert.Equal(-1, Engine.Preferences.GetInt("counter"));
        PrefsHelper.Set("shade", Shade.Dark);
        Assert.Equal("Dark", Engine.Preferences.GetString("shade"));
        Assert.Equal(Shade.Dark, PrefsHelper.Get("shade", Shade.Light));
        PrefsHelper.Set("ratio", 0.25f);
        Assert.Equal(0.25f, PrefsHelper.Get("ratio", 1f));
    }

    [Fact]
    public void An_unknown_stored_member_gives_the_default_with_a_warning_and_a_null_text_is_stored_empty()
    {
        Engine.Preferences.SetString("shade", "Purple");
        Assert.Equal(Shade.Light, PrefsHelper.Get("shade", Shade.Light));
        Assert.Contains(Warnings, m => m.Contains("'Purple' is not a member of Shade"));

        var text = DataAsset.Create<StringPref>("name");
        text.SetDefaultValue("x");
        text.Value = null!;
        Assert.Equal(string.Empty, Engine.Preferences.GetString("name", "unset"));
        Assert.Equal(string.Empty, text.Value);
    }

    [Fact]
    public void A_listener_follows_only_its_own_pref_class()
    {
        var listener = Make<BoolPrefListener>("Listener");
        listener.Pref = null;
        var values = new List<bool>();
        listener.ValueChangedEvent.AddListener(values.Add);
        var pref = DataAsset.Create<BoolPref>("flag");
        listener.Inject(pref);
        pref.Switch();
        Assert.Equal([false, true], values);
        listener.Inject(DataAsset.Create<Korvanel.Core.Holders.Models.BoolHolder>("holder"));
        Assert.Null(listener.Pref);
    }
}

public class HelperTests : FrameworkTest
{
    [Fact]
    public void Type_names_resolve_against_our_own_types_only_and_misses_are_remembered()
    {
        Assert.Equal(typeof(RoutineRunner), TypeHelper.GetTypeInAnyAssembly("Korvanel.Core.Helpers.RoutineRunner"));
        Assert.Equal(typeof(string), TypeHelper.GetTypeInAnyAssembly("System.String"));
        Assert.Equal(typeof(HelperTests), TypeHelper.GetTypeInAnyAssembly(typeof(HelperTests).FullName!));
        // A stored assembly-qualified name is never used to load an assembly.
        Assert.Null(TypeHelper.GetTypeInAnyAssembly("Evil.Payload, EvilAssembly"));
        Assert.Null(TypeHelper.GetTypeInAnyAssembly("No.Such.Type"));

        var type = new SerializableType(string.Empty);
        Assert.Null(type.Type);
        type.Type = null;
        Assert.Equal(string.Empty, type.FullName);
        type.Type = typeof(RoutineRunner);
        Assert.Equal(typeof(RoutineRunner), (Type?)type);
    }

    [Fact]
    public void Enumeration_values_colours_and_children_components()
    {
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Assert, LogLevel.Exception], EnumHelper.GetValues<LogLevel>());
        var half = ColorHelper.SetAlpha(ColorHelper.GetNeutralColor(), 0.5f);
        Assert.Equal(new Color(0.7490196f, 0.8156863f, 0.88235295f, 0.5f), half);

        var parent = new SceneObject("Parent");
        var withRunner = new SceneObject("A", typeof(RoutineRunner));
        var without = new SceneObject("B");
        var grandChild = new SceneObject("C", typeof(RoutineRunner));
        withRunner.Transform.SetParent(parent.Transform);
        without.Transform.SetParent(parent.Transform);
        grandChild.Transform.SetParent(without.Transform);
        var found = Korvanel.Core.Extensions.TransformExtensions.GetComponentsFromTransform<RoutineRunner>(parent.Transform);
        Assert.Equal([withRunner.GetComponent<RoutineRunner>()], found);
        Assert.Throws<NotSupportedException>(() => found.GetEnumerator().Reset());
    }

    [Fact]
    public void The_routine_runner_is_one_app_lifetime_service()
    {
        var runner = Registry.Instance.GetOrRegister<RoutineRunner>();
        Assert.Same(runner, Registry.Instance.GetOrRegister<RoutineRunner>());
        Assert.True(runner.SceneObject.Scene.IsKeptAcrossLoads);
    }

    [Theory]
    [InlineData("App Questions", "App%20Questions")]
    [InlineData("a+b", "a%2bb")]
    [InlineData("é~(x)", "%c3%a9~(x)")]
    public void Url_escaping_percent_encodes_utf8_and_writes_spaces_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, StringHelper.EscapeURL(text));
}

public class LogAndBridgeTests : FrameworkTest
{
    private readonly bool wasDebugBuild = Application.IsDebugBuild;

    public override void Dispose()
    {
        Application.IsDebugBuild = wasDebugBuild;
        base.Dispose();
    }

    [Fact]
    public void The_listener_keeps_every_line_and_forwards_warnings_and_errors_colour_tagged()
    {
        var listener = Make<ApplicationLogsListener>("Logs");
        var forwarded = new List<string?>();
        listener.Text.AddListener(forwarded.Add);
        var mark = Guid.NewGuid().ToString("N");
        Log.Info("plain line " + mark);
        Log.Warning("careful " + mark);
        Log.Error("");
        Assert.Equal(["<color=#FBD351>careful " + mark + "</color>", "<color=#E62254></color>"], forwarded);
        Assert.Contains("plain line " + mark + "\n", ApplicationLogsListener.GetLogs());
        Assert.Contains("careful " + mark + "\n", ApplicationLogsListener.GetLogs());
    }

    [Fact]
    public void No_password_or_token_reaches_the_kept_lines()
    {
        Make<ApplicationLogsListener>("Logs");
        Log.Info("login with password=hunter2 and token: abc.def");
        var logs = ApplicationLogsListener.GetLogs();
        Assert.DoesNotContain("hunter2", logs);
        Assert.DoesNotContain("abc.def", logs);
        Assert.Contains("password=***", logs);
    }

    [Theory]
    [InlineData("login with password=hunter2 and token: abc.def", "login with password=*** and token: ***")]
    [InlineData("Authorization: Bearer eyJhbGci.payload.sig", "Authorization: Bearer ***")]
    [InlineData("{\"Authorization\": \"Bearer eyJ.x.y\", \"api-version\": \"2.0.0\"}", "{\"Authorization\": \"Bearer ***\", \"api-version\": \"2.0.0\"}")]
    [InlineData("{\"password\":\"hun ter\\\"2\",\"email\":\"a@b.c\"}", "{\"password\":\"***\",\"email\":\"a@b.c\"}")]
    [InlineData("GET /me?access_token=t-1&lang=en", "GET /me?access_token=***&lang=en")]
    [InlineData("x-api-key: K9, accessToken = Q7; client_secret=S", "x-api-key: ***, accessToken = ***; client_secret=***")]
    [InlineData("token expired, asking again", "token expired, asking again")]
    [InlineData("password requested", "password requested")]
    [InlineData("3 tokens left, token_type=bearer, secrets: none", "3 tokens left, token_type=bearer, secrets: none")]
    [InlineData("the Authorization header is missing", "the Authorization header is missing")]
    public void Only_the_values_of_secret_keys_are_masked(string line, string expected) =>
        Assert.Equal(expected, ApplicationLogsListener.Mask(line));

    [Theory]
    [InlineData("Authorization: Bearer eyJhbGci.payload.sig", "eyJhbGci")]
    [InlineData("{\"password\":\"hunter2\",\"email\":\"a@b.c\"}", "hunter2")]
    [InlineData("refresh_token=r-123 then more", "r-123")]
    public void Secrets_in_headers_and_json_are_masked(string line, string secret)
    {
        var masked = ApplicationLogsListener.Mask(line);
        Assert.DoesNotContain(secret, masked);
        Assert.Contains("***", masked);
    }

    [Fact]
    public void The_start_up_hook_silences_release_builds_only()
    {
        Application.IsDebugBuild = true;
        KorvaLogs.InitializeKorvaLogs();
        Assert.Same(Logs, Log.Handler);

        Application.IsDebugBuild = false;
        KorvaLogs.InitializeKorvaLogs();
        Assert.IsType<KorvaLogHandler>(Log.Handler);
        Make<ApplicationLogsListener>("Logs");
        var before = ApplicationLogsListener.GetLogs().Length;
        Log.Error("dropped line");
        Assert.Equal(before, ApplicationLogsListener.GetLogs().Length);
    }

    [Fact]
    public void One_bridge_relays_application_events_and_a_second_destroys_itself()
    {
        var bridge = Make<ApplicationBridge>("Bridge");
        var pauses = new List<bool>();
        var memory = 0;
        Action<bool> onPause = pauses.Add;
        Action onMemory = () => memory++;
        ApplicationBridge.OnPause += onPause;
        ApplicationBridge.OnMemoryWarning += onMemory;
        try
        {
            var second = Make<ApplicationBridge>("Second bridge");
            Host.Step();
            Assert.True(second.IsDestroyed);
            Host.Runtime.SetPaused(true);
            Application.RaiseLowMemory();
            Assert.Equal([true], pauses);
            Assert.Equal(1, memory);
            Assert.Same(bridge, Registry.Instance.Get<ApplicationBridge>());
            EngineObject.DestroyImmediate(bridge.SceneObject);
            Assert.False(Registry.Instance.Has<ApplicationBridge>());
        }
        finally
        {
            ApplicationBridge.OnPause -= onPause;
            ApplicationBridge.OnMemoryWarning -= onMemory;
        }
    }

    [Fact]
    public void The_inactivity_detector_fires_once_after_its_delay()
    {
        var detector = Loaded<OnInactivityDetected>("Idle", ("delayToWait", 1f));
        var fired = 0;
        detector.InactivityDetected.AddListener(() => fired++);
        Host.RunFor(2f);
        Assert.Equal(0, fired);
        detector.StartTimer();
        Host.RunFor(1.2f);
        Assert.Equal(1, fired);
        Host.RunFor(2f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void The_quality_check_wants_two_levels()
    {
        var handler = Make<QualitySettingsHandler>("Quality");
        var previous = QualitySettings.Names;
        try
        {
            handler.InitializeQuality();
            Assert.Empty(Logs.Messages(LogLevel.Error));
            QualitySettings.Names = ["a", "b", "c"];
            handler.InitializeQuality();
            Assert.Single(Logs.Messages(LogLevel.Error), "[QualitySettingsHandler] Quality Initialization failed: you need 2 different levels. Process ignored");
        }
        finally
        {
            QualitySettings.Names = previous;
        }
    }
}

public class AnimationNotifierTests : FrameworkTest
{
    [Fact]
    public void Trigger_notifier_keys_are_lower_case_and_the_lookup_is_not()
    {
        var notifier = Make<AnimationTriggerNotifier>("Notifier");
        var jump = DataAsset.Create<TriggerName>("Jump");
        var e = new Korvanel.Core.Events.StringEvent();
        var heard = new List<string?>();
        e.AddListener(heard.Add);
        notifier.StartAnimationTrigger.Add(jump, e);
        notifier.NotifyStartAnimation("Jump");
        notifier.NotifyStartAnimation("jump");
        Assert.Equal(["jump"], heard);
    }

    [Fact]
    public void The_animator_notifier_matches_event_names_ignoring_case_and_logs_a_miss()
    {
        var notifier = Make<AnimatorNotifier>("Notifier");
        var name = DataAsset.Create<AnimationEventName>("Jump");
        var raised = 0;
        var e = new WiredEvent();
        e.AddListener(() => raised++);
        notifier.Events.Add(name, e);
        notifier.NotifySpineEvent(new AnimationEvent { stringParameter = "JUMP" });
        notifier.Notify(name);
        notifier.Notify(DataAsset.Create<AnimationEventName>("Fall"));
        Assert.Equal(2, raised);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m == "[AnimatorNotifier] Notify(Fall) failed: no event found !");
    }

    [Theory]
    [InlineData("Trigger", "", "TriggerJump", "Jump")]
    [InlineData("", "x", "TriggerJump", "TriggerJump")]
    public void The_clip_name_replaces_every_occurrence_and_an_empty_text_to_find_replaces_nothing(string find, string by, string trigger, string clip)
    {
        var pair = new StringReplacement { ToFind = find, Replacement = by };
        Assert.Equal(clip, pair.Apply(trigger));
    }
}
