/*
 * Wires the calibration components together with events and checks what reaches the detection
 * configuration. The device list text goes to the reader, the collection to the injector and on to
 * the picker, and the picked profile to the converter, whose pixel size is stored in the
 * configuration. Events run within the call that raises them, so a test can assert right after
 * Calibrate without stepping frames. The later tests take single components out of this chain: the
 * invoker for the running device, the status matcher with its checker, and the device injector.
 */
using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Detection.Calibration;
using Korvanel.Detection.Checkers.Components;
using Korvanel.Detection.Converters.Components;
using Korvanel.Detection.Injectors.Components;
using Korvanel.Detection.Invokers;
using Korvanel.Detection.Matchers;
using Korvanel.Detection.Models;
using Korvanel.Detection.Pickers;

namespace Korvanel.Tests.Detection;

/// <summary>
/// The calibration chain as scenes wire it: device list text, collection, picked profile, pixel size into the
/// configuration, status to configuration source.
/// </summary>
public sealed class CalibrationComponentTests : DetectionTestBase
{
    private readonly DetectionConfiguration configuration;
    private readonly StringHolder model;
    private readonly JsonToDeviceCollectionConverter reader;
    private readonly DevicePicker picker;
    private readonly DeviceToPixelSizeConverter converter;
    private readonly List<string?> failures = [];
    private readonly List<Device?> picked = [];

    public CalibrationComponentTests()
    {
        configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.AddDeck(DataAsset.Create<NumbersDeck>());
        model = DataAsset.Create<StringHolder>();
        // The components sit on one object, whose name appears in their log lines; the assertions
        // on "'Calibration'" depend on it.
        var chain = new SceneObject("Calibration");
        reader = chain.AddComponent<JsonToDeviceCollectionConverter>();
        var devices = chain.AddComponent<DeviceCollectionInjector>();
        picker = chain.AddComponent<DevicePicker>();
        converter = chain.AddComponent<DeviceToPixelSizeConverter>();
        // The picker reads the wanted model from this holder, so a test chooses the running device
        // by changing the holder's value.
        picker.ModelToPick = model;

        reader.DeviceCollectionConverted.AddListener(devices.Inject);
        reader.ObjectNotConverted.AddListener(failures.Add);
        devices.Devices.AddListener(d => picker.Pick(d!));
        // The profile is recorded before the converter handles it, so picked also shows profiles
        // that the converter refuses.
        picker.PickedDevice.AddListener(picked.Add);
        picker.PickedDevice.AddListener(converter.Convert);
        converter.PixelSizeConverted.AddListener(size => configuration.PixelSize = size);
    }

    /// <summary>
    /// The order matters: the model must be set before Convert, because picking happens inside that
    /// call. Initialize comes last, because storing a pixel size does not switch detection on by
    /// itself; Initialize judges the size the chain has left behind.
    /// </summary>
    private void Calibrate(string? deviceList, string runningModel)
    {
        model.Value = runningModel;
        reader.Convert(deviceList);
        configuration.Initialize(null);
    }

    /// <summary>
    /// Holds one entry without a model, one with a dpi of 0 and one usable entry. The usable one
    /// stands last, so a reader or picker that gives up at a bad entry does not find it.
    /// </summary>
    private const string List = """
        {"devices": [
          {"name": "no model at all", "dpi": 300, "resolution_width": 2048, "resolution_height": 1536},
          {"model": "flat", "dpi": 0, "resolution_width": 2048, "resolution_height": 1536, "status": 1},
          {"model": "desktopsimulator", "dpi": 264, "resolution_width": 2048, "resolution_height": 1536, "status": 1}
        ]}
        """;

    [Fact]
    public void The_running_device_found_after_an_entry_without_model_switches_detection_on()
    {
        Calibrate(List, "desktopsimulator");

        Assert.Equal("desktopsimulator", Assert.Single(picked)!.model);
        // An inch has 25.4 mm, so 264 dots per inch give about 0.0962 mm per pixel.
        Assert.Equal(25.4f / 264f, configuration.PixelSize.x, 6);
        Assert.True(configuration.IsDetecting);
        Assert.Contains(Logs.Messages(LogLevel.Warning), l => l.Contains("has no model; skipped", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("flat")]
    [InlineData("unknownmodel")]
    public void A_device_with_dpi_zero_or_an_unknown_model_leaves_detection_off(string runningModel)
    {
        Calibrate(List, runningModel);

        // Both cases end with the size (-1, -1), which is not positive and so keeps detection off.
        // The warning comes from the converter, so the unknown model is also turned down there and
        // not earlier in the chain.
        Assert.Equal(new Vector2(-1f, -1f), configuration.PixelSize);
        Assert.False(configuration.IsDetecting);
        Assert.Contains(Logs.Messages(LogLevel.Warning), l => l.StartsWith("[CONVERTER] 'Calibration' => the device profile", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"devices\": [")]
    [InlineData("not json")]
    [InlineData("{\"devices\": 3}")]
    [InlineData("")]
    public void A_malformed_device_list_goes_to_the_failure_event_and_leaves_detection_off(string text)
    {
        Calibrate(text, "desktopsimulator");

        // The failure event carries the rejected text itself, even when it is empty, and nothing
        // is passed on to the picker.
        Assert.Equal([text], failures);
        Assert.Empty(picked);
        Assert.False(configuration.IsDetecting);
        Assert.Contains(Logs.Messages(LogLevel.Error), l => l.StartsWith("[CONVERTER] 'Calibration' => the device list cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_device_list_picks_an_empty_profile()
    {
        Calibrate("{\"devices\": []}", "desktopsimulator");

        // An empty list is valid JSON, so there is no failure event; the picker raises a profile
        // without a model instead of null, and detection stays off.
        Assert.Null(Assert.Single(picked)!.model);
        Assert.False(configuration.IsDetecting);
    }

    [Fact]
    public void A_chain_fed_from_a_frame_with_bad_input_throws_nothing_out_of_the_frame()
    {
        var feeder = new SceneObject("Feeder").AddComponent<Korvanel.Core.Components.OnEnableComponent>();
        feeder.Enabling.AddListener(() => Calibrate("{broken", "desktopsimulator"));
        // The listener is attached after the component was created, so it is disabled and enabled
        // again to pass through enabling with the listener in place.
        feeder.Enabled = false;
        feeder.Enabled = true;
        Host.Step(3);

        // An exception escaping from a listener would show up in this log, so malformed text has
        // to be handled inside the chain.
        Assert.Empty(Logs.Messages(LogLevel.Exception));
        Assert.False(configuration.IsDetecting);
    }

    [Fact]
    public void The_running_device_profile_is_built_once_from_the_platform()
    {
        // DeviceModel is static and shared with other tests, for instance the one that calibrates
        // from the shipped device list. The finally block restores it even when an assertion
        // fails.
        var previous = Application.DeviceModel;
        Application.DeviceModel = " Tab X 10 ";
        try
        {
            var invoker = new SceneObject("Device").AddComponent<CurrentDeviceInvoker>();
            var raised = new List<Device?>();
            invoker.CurrentDevice.AddListener(raised.Add);
            invoker.Invoke();
            invoker.Invoke();

            Assert.Equal(2, raised.Count);
            // The second Invoke raises the same instance, so listeners may compare profiles by
            // reference.
            Assert.Same(raised[0], raised[1]);
            // The platform's name is lowered and loses its spaces, outer and inner: " Tab X 10 "
            // becomes "tabx10", the form used for models in the device list.
            Assert.Equal("tabx10", raised[0]!.model);
            Assert.Equal(new DeviceResolution(2048, 1536), raised[0]!.Resolution);
            Assert.Equal(264, raised[0]!.dpi);
            Assert.Equal(DeviceStatus.NotSet, raised[0]!.Status);
        }
        finally
        {
            Application.DeviceModel = previous;
        }
    }

    [Fact]
    public void A_status_is_matched_to_its_source_and_checked_against_a_reference()
    {
        var compatible = DataAsset.Create<ConfigurationSource>();
        compatible.Configure("compatible");
        // A separate asset with the same text: the check must accept compatible against it, so
        // sources are compared by content and not by reference.
        var sameText = DataAsset.Create<ConfigurationSource>();
        sameText.Configure("compatible");
        var obj = new SceneObject("Status");
        var matcher = obj.AddComponent<DeviceStatusConfigurationSourceMatcher>();
        var checker = obj.AddComponent<ConfigurationSourceChecker>();
        matcher.Dictionary.Add(DeviceStatus.Compatible, compatible);
        checker.SourceReference = sameText;
        var valid = new List<ConfigurationSource?>();
        var notFound = new List<DeviceStatus>();
        matcher.MatchingConfigurationSource.AddListener(checker.Check);
        matcher.DeviceStatusNotFound.AddListener(notFound.Add);
        checker.ValidSource.AddListener(valid.Add);

        matcher.Match(DeviceStatus.Compatible);
        // This status has no dictionary entry, so it goes to the not-found event and the checker
        // is not called.
        matcher.Match(DeviceStatus.Incompatible);

        Assert.Equal([compatible], valid);
        Assert.Equal([DeviceStatus.Incompatible], notFound);
    }

    [Fact]
    public void A_device_injector_raises_its_parts_in_order()
    {
        var injector = new SceneObject("Parts").AddComponent<DeviceInjector>();
        var parts = new List<string>();
        injector.Model.AddListener(v => parts.Add($"model {v}"));
        injector.CommercialName.AddListener(v => parts.Add($"name {v}"));
        injector.ResolutionWidth.AddListener(v => parts.Add($"width {v}"));
        injector.ResolutionHeight.AddListener(v => parts.Add($"height {v}"));
        injector.Dpi.AddListener(v => parts.Add($"dpi {v}"));
        injector.Status.AddListener(v => parts.Add($"status {v}"));
        injector.DeviceInjected.AddListener(_ => parts.Add("injected"));

        // The numeric status 2 is passed on as Incompatible. DeviceInjected comes last, so its
        // listeners can rely on the parts having been delivered.
        injector.Inject(new Device("tab", new DeviceResolution(800, 600), 160) { name = "Tab", status = 2 });

        Assert.Equal(["model tab", "name Tab", "width 800", "height 600", "dpi 160", "status Incompatible", "injected"], parts);
    }

    [Fact]
    public void The_pixel_size_of_the_simulated_device_uses_the_screen_facts()
    {
        Assert.Equal(new DeviceResolution(2048, 1536), ScreenFacts.Resolution);
        // The converter is called directly, but its listener from the constructor still stores the
        // size in the configuration.
        converter.Convert(new Device("desktopsimulator", new DeviceResolution(2048, 1536), 264));
        Assert.Equal(25.4f / 264f, configuration.PixelSize.x, 6);
    }
}
