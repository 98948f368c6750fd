/*
 * Checks how a device profile becomes the millimetre size of one pixel. The path runs from JSON
 * text through DeviceListReader to Device records, from which DeviceCalibration.PickDevice chooses
 * by normalised model name and ToPixelSize computes 25.4 over the dots per inch, rescaled when the
 * screen runs at another resolution. Failure is reported by value along this path: a refused read
 * returns false with an error text, an unknown model gives an empty profile, and an unusable
 * profile gives (-1, -1). The last test runs the whole chain over bad input and checks what it
 * logs.
 */
using Engine;
using Korvanel.Detection.Calibration;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

public sealed class DeviceCalibrationTests : DetectionTestBase
{
    /// <summary>
    /// The running screen for tests in which the resolution itself is not the subject; it equals
    /// the profiles' 2048x1536, so no rescaling takes part.
    /// </summary>
    private static readonly DeviceResolution Simulator = new(2048, 1536);

    /// <summary>
    /// Leaves name and status unset, as the size calculation is tested on model, resolution and
    /// dots per inch alone.
    /// </summary>
    private static Device Profile(string? model, int width, int height, int dpi) => new(model, new DeviceResolution(width, height), dpi);

    /// <summary>
    /// Worked values: 25.4 / 320 is about 0.0794 mm per pixel. A 264 dpi profile gives about
    /// 0.0962, and on a screen of half the width each pixel covers twice the distance, about 0.192.
    /// </summary>
    public static TheoryData<Device, DeviceResolution, float> PixelSizes() => new()
    {
        // At the running resolution: one inch over the dots per inch.
        { Profile("tab", 1280, 800, 320), new DeviceResolution(1280, 800), 25.4f / 320f },
        // Measured at another resolution in both directions: rescaled by width over the screen's width.
        { Profile("tab", 2048, 1536, 264), new DeviceResolution(1024, 768), 25.4f / 264f * 2048f / 1024f },
        // Only the width differs: not rescaled.
        { Profile("tab", 2048, 1536, 264), new DeviceResolution(1024, 1536), 25.4f / 264f },
    };

    [Theory]
    [MemberData(nameof(PixelSizes))]
    public void A_profile_gives_the_millimetre_size_of_a_pixel(Device device, DeviceResolution screen, float expected)
    {
        Assert.Equal(new Vector2(expected, expected), DeviceCalibration.ToPixelSize(device, screen));
    }

    /// <summary>
    /// Each row spoils one input of an otherwise usable pair: no profile, no or blank model, zero
    /// dots per inch, or a zero side on the profile or the screen. The answer must be the -1
    /// marker, not an infinite or zero size.
    /// </summary>
    public static TheoryData<Device?, DeviceResolution> UnusableProfiles() => new()
    {
        { null, Simulator },
        { Profile(null, 2048, 1536, 264), Simulator },
        { Profile("  ", 2048, 1536, 264), Simulator },
        { Profile("tab", 2048, 1536, 0), Simulator },
        { Profile("tab", 0, 1536, 264), Simulator },
        { Profile("tab", 2048, 0, 264), Simulator },
        // A screen without size would otherwise divide by zero.
        { Profile("tab", 2048, 1536, 264), new DeviceResolution(0, 0) },
        { Profile("tab", 2048, 1536, 264), new DeviceResolution(2048, 0) },
    };

    [Theory]
    [MemberData(nameof(UnusableProfiles))]
    public void A_profile_or_screen_that_cannot_give_a_size_gives_minus_one(Device? device, DeviceResolution screen)
    {
        Assert.Equal(new Vector2(-1f, -1f), DeviceCalibration.ToPixelSize(device, screen));
    }

    [Fact]
    public void A_device_list_reads_its_records_by_field_name()
    {
        // Three records of falling completeness: a full one with an unknown extra field, one with
        // a status number outside the known range, and an empty one. None of these may make the
        // reader refuse the list.
        const string json = """
            {"devices": [
              {"model": "tabx10", "name": "Tab X 10", "resolution_width": 1920, "resolution_height": 1200, "dpi": 224, "status": 2, "extra": true},
              {"model": "odd", "status": 7},
              {}
            ]}
            """;

        // The error text is passed as the assertion message, so a failed read shows the reader's
        // reason.
        Assert.True(DeviceListReader.TryReadCollection(json, out var collection, out var error), error);

        var devices = collection!.Devices;
        Assert.Equal(3, devices.Count);
        Assert.Equal(("tabx10", "Tab X 10", 224), (devices[0].Model, devices[0].Name, devices[0].Dpi));
        Assert.Equal(new DeviceResolution(1920, 1200), devices[0].Resolution);
        Assert.Equal(DeviceStatus.Incompatible, devices[0].Status);
        // The number 7 maps to no status, so it falls back to NotSet instead of becoming an
        // undefined enum value.
        Assert.Equal(DeviceStatus.NotSet, devices[1].Status);
        Assert.EndsWith("\tstatus: Not Set\n", devices[1].ToString());
        // The lower-case members hold the raw values as read; an empty record leaves them null or
        // 0.
        Assert.Equal((null, null, 0, 0), (devices[2].model, devices[2].name, devices[2].dpi, devices[2].status));
        Assert.Equal(devices, collection.ToList());
    }

    /// <summary>
    /// Covers empty, malformed and cut-off text, a root that is not an object, and fields of the
    /// wrong kind. 1e12 is a valid number but exceeds the int maximum of 2147483647, so it is
    /// refused and not wrapped; null is refused for an integer field as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"devices\": [")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"devices\": [{\"dpi\": \"many\"}]}")]
    [InlineData("{\"devices\": [{\"dpi\": 1e12}]}")]
    [InlineData("{\"devices\": [{\"dpi\": null}]}")]
    [InlineData("{\"devices\": {}}")]
    public void Text_that_is_not_a_device_list_is_refused_without_throwing(string json)
    {
        Assert.False(DeviceListReader.TryReadCollection(json, out var collection, out var error));
        Assert.Null(collection);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The row -0.5 separates rounding down from cutting off the fraction: rounding down gives -1,
    /// where a plain cast to int would give 0.
    /// </summary>
    [Theory]
    [InlineData("264", 264)]
    [InlineData("264.0", 264)]
    [InlineData("2.64e2", 264)]
    [InlineData("264.7", 264)]
    [InlineData("-0.5", -1)]
    public void Integer_fields_read_any_form_of_a_number_rounded_down(string number, int expected)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces stay as
        // JSON.
        var json = $$"""{"devices": [{"model": "tab", "resolution_width": {{number}}, "resolution_height": 1536.0, "dpi": {{number}}, "status": 1.0}]}""";

        Assert.True(DeviceListReader.TryReadCollection(json, out var collection, out var error), error);

        var device = Assert.Single(collection!.Devices);
        Assert.Equal((expected, expected, 1536, 1), (device.dpi, device.resolution_width, device.resolution_height, device.status));
        // Reading a single device must follow the same number rules as reading a list.
        Assert.True(DeviceListReader.TryReadDevice($$"""{"dpi": {{number}}}""", out var single, out error), error);
        Assert.Equal(expected, single!.Dpi);
    }

    /// <summary>
    /// A missing or null list counts as empty, unlike an object in its place, which is refused.
    /// Callers can therefore loop over Devices after a successful read without a null check.
    /// </summary>
    [Fact]
    public void A_device_list_without_devices_reads_as_an_empty_list()
    {
        Assert.True(DeviceListReader.TryReadCollection("{}", out var empty, out _));
        Assert.Empty(empty!.Devices);
        Assert.True(DeviceListReader.TryReadCollection("{\"devices\": null}", out var none, out _));
        Assert.Empty(none!.Devices);
    }

    [Fact]
    public void The_text_form_lists_the_profile_on_five_tab_indented_lines()
    {
        var device = new Device { model = "tabx10", name = "Tab X 10", resolution_width = 1920, resolution_height = 1200, dpi = 224, status = 1 };

        Assert.Equal("\tid: tabx10\n\tname: Tab X 10\n\tresolution: 1920x1200\n\tdpi: 224\n\tstatus: Compatible\n", device.ToString());
    }

    /// <summary>
    /// The first read of Status and Resolution fixes their values, and later writes to the raw
    /// fields no longer show. Code that fills a Device must set its fields before anything reads
    /// these properties.
    /// </summary>
    [Fact]
    public void Status_and_resolution_are_read_once_and_kept()
    {
        var device = new Device { status = 1, resolution_width = 10, resolution_height = 20 };
        Assert.Equal(DeviceStatus.Compatible, device.Status);
        Assert.Equal(new DeviceResolution(10, 20), device.Resolution);

        device.status = 2;
        device.resolution_width = 99;

        Assert.Equal(DeviceStatus.Compatible, device.Status);
        Assert.Equal(new DeviceResolution(10, 20), device.Resolution);
    }

    /// <summary>
    /// Inner spaces go as well as outer ones, and a null model becomes an empty string, so the
    /// lookup key is never null here. The dots per inch lose their fraction: 263.9 becomes 263.
    /// </summary>
    [Theory]
    [InlineData("Tab X 10", "tabx10")]
    [InlineData("  Desktop Simulator ", "desktopsimulator")]
    [InlineData(null, "")]
    public void The_platform_model_is_looked_up_lower_case_without_spaces(string? platformModel, string expected)
    {
        var device = Device.FromPlatform(platformModel, Simulator, 263.9f);

        Assert.Equal(expected, device.Model);
        Assert.Equal(263, device.Dpi);
        Assert.Null(device.Name);
        Assert.Equal(DeviceStatus.NotSet, device.Status);
    }

    [Fact]
    public void Picking_passes_over_entries_without_a_model_with_a_warning()
    {
        var wanted = Profile("tabx10", 1920, 1200, 224);
        // The wanted entry stands behind an unusable record and a null, and before a second entry
        // of the same model. Only the first match may be returned, which Assert.Same checks by
        // reference.
        Device?[] devices = [Profile("other", 1, 1, 1), new Device(), null, wanted, Profile("tabx10", 1, 1, 1)];

        Assert.Same(wanted, DeviceCalibration.PickDevice(devices, "tabx10"));
        // One warning for the record without a model and one for the null entry; a valid entry of
        // another model is passed over silently.
        Assert.Equal(2, Logs.Messages(LogLevel.Warning).Count());
        Assert.All(Logs.Messages(LogLevel.Warning), m => Assert.StartsWith("[DETECTION] Device list entry ", m));
    }

    /// <summary>
    /// The result for an unknown model is an empty Device and not null, so it can go straight into
    /// ToPixelSize, which turns the missing model into the -1 marker. An empty list behaves the
    /// same.
    /// </summary>
    [Fact]
    public void An_unknown_model_picks_an_empty_profile_that_gives_no_size()
    {
        var picked = DeviceCalibration.PickDevice([Profile("tabx10", 1920, 1200, 224)], "tabz");

        Assert.Null(picked.Model);
        Assert.Equal(new Vector2(-1f, -1f), DeviceCalibration.ToPixelSize(picked, Simulator));
        Assert.Null(DeviceCalibration.PickDevice([], "tabz").Model);
    }

    [Fact]
    public void A_measured_screen_the_list_does_not_know_is_its_own_profile_and_a_listed_model_still_wins()
    {
        Device[] list = [Profile("tabx10", 1920, 1200, 224)];
        // Must come before picking, as PickDevice takes the measured values from the application.
        // The name is normalised like a platform model, so "Desk Screen" answers to "deskscreen",
        // and 390.5 is kept as 390.
        Application.ReportMeasuredScreen("Desk Screen", 390.5f);

        var picked = DeviceCalibration.PickDevice(list, "deskscreen");
        Assert.Equal(("deskscreen", 390, DeviceStatus.Compatible), (picked.Model, picked.Dpi, picked.Status));
        Assert.Equal(new Vector2(25.4f / 390f, 25.4f / 390f), DeviceCalibration.ToPixelSize(picked, Simulator));
        Assert.Same(list[0], DeviceCalibration.PickDevice(list, "tabx10"));
        // Only the running device is measured; another unknown model still has no profile.
        Assert.Null(DeviceCalibration.PickDevice(list, "tabz").Model);
    }

    /// <summary>
    /// Three ways to fail: text that does not parse is an error, while a profile with zero dots per
    /// inch and a list lacking the running model are warnings that name the device.
    /// </summary>
    [Theory]
    [InlineData("{\"devices\": [", LogLevel.Error, "[DETECTION] The device list cannot be read: ")]
    [InlineData("{\"devices\": [{\"model\": \"desktopsimulator\", \"resolution_width\": 2048, \"resolution_height\": 1536, \"dpi\": 0}]}", LogLevel.Warning, "[DETECTION] No usable profile for the device 'desktopsimulator'")]
    [InlineData("{\"devices\": [{\"model\": \"tabx10\", \"resolution_width\": 2048, \"resolution_height\": 1536, \"dpi\": 264}]}", LogLevel.Warning, "[DETECTION] No usable profile for the device 'desktopsimulator'")]
    public void A_calibration_chain_over_bad_input_logs_and_gives_no_size(string json, LogLevel level, string line)
    {
        var current = Device.FromPlatform("Desktop Simulator", Simulator, 264f);

        var size = DeviceCalibration.PixelSizeFromDeviceList(json, current, Simulator, out var picked);

        Assert.Equal(new Vector2(-1f, -1f), size);
        // A picked device is handed out even on failure, so callers can read it without a null
        // check.
        Assert.NotNull(picked);
        // Only the start of the line is compared, because the read error goes on with the parser's
        // own detail.
        Assert.Contains(Logs.Messages(level), m => m.StartsWith(line, StringComparison.Ordinal));
    }
}
