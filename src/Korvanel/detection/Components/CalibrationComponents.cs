/*
 * Carries device profiles and configuration sources through scene-wired steps, from JSON text to
 * the millimetre size of a pixel. The classes do not call one another: each raises its result
 * through a typed event, and the scene decides what listens. A typical path parses a device list,
 * raises its devices, picks one by model and converts it to a pixel size. Reading, picking and
 * arithmetic are done by DeviceListReader and DeviceCalibration, so rules for those belong there.
 * A second group works on device statuses and configuration sources: matching, comparing, holding
 * and unpacking them.
 */
using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Invokers;
using Korvanel.Core.Matchers;
using Korvanel.Core.Pickers;
using Korvanel.Detection.Calibration;
using Korvanel.Detection.Events;
using Korvanel.Detection.Holders.Models;
using Korvanel.Detection.Models;
using Korvanel.Detection.Serialization.Dictionaries;

namespace Korvanel.Detection.Invokers
{
    /// <summary>Raises the running device's profile, built once from the platform's facts.</summary>
    public class CurrentDeviceInvoker : UInvoker<Device?>
    {
        [SerializeField] private DeviceEvent currentDevice = new();
        /// <summary>
        /// Null means not built yet. It is kept out of serialization because it describes the
        /// machine now running, not the scene.
        /// </summary>
        [NonSerialized] private Device? device;

        public DeviceEvent CurrentDevice => currentDevice;

        public override Device? Obj
        {
            // Built on the first read and then kept, so a surface size or dpi that changes later
            // does not show here. Setting Obj to null makes the next read build the profile again;
            // setting a profile replaces the platform's facts.
            get => device ??= Device.FromPlatform(Application.DeviceModel, ScreenFacts.Resolution, ScreenFacts.Dpi);
            set => device = value;
        }

        protected override WiredEvent<Device?> InvokedObj => currentDevice;
    }
}

namespace Korvanel.Detection.Pickers
{
    /// <summary>
    /// Picks the profile whose model is the held text; a new empty profile when none matches. Entries without a
    /// model are passed over with a warning rather than spoiling the whole pick.
    /// </summary>
    public class DevicePicker : UPicker<Device?>
    {
        /// <summary>
        /// May stay unset: the pick then runs with a null model, which no list entry can match,
        /// because entries without a model are passed over before the comparison.
        /// </summary>
        [SerializeField] private StringHolder? modelToPick;
        [SerializeField] private DeviceEvent pickedDevice = new();

        public StringHolder? ModelToPick { get => modelToPick; set => modelToPick = value; }
        public DeviceEvent PickedDevice => pickedDevice;

        /// <summary>
        /// An empty profile rather than null, the same answer PickDevice gives when nothing
        /// matches, so listeners have one "nothing found" case. Without a model it later converts
        /// to (−1, −1).
        /// </summary>
        protected override Device? DefaultIfEmpty => new();

        protected override WiredEvent<Device?> PickedObject => pickedDevice;

        /// <summary>
        /// The holder is read at each pick, so a changed model counts from the next pick on. Of two
        /// entries with the same model the first wins, and "ab" does not match "AB". The host's
        /// measured screen is tried only after the whole list has failed to match.
        /// </summary>
        protected override Device? PickObject(IEnumerable<Device?> objects) =>
            DeviceCalibration.PickDevice(objects, modelToPick is null ? null : modelToPick.Value);
    }
}

namespace Korvanel.Detection.Converters.Components
{
    /// <summary>
    /// Millimetres per pixel of a profile on the running screen; (−1, −1), which leaves detection off, for a profile
    /// without model, dpi or resolution, or a screen without size.
    /// </summary>
    public class DeviceToPixelSizeConverter : UConverter<Device?, Vector2>
    {
        public const float ONE_INCH_IN_MM = DeviceCalibration.ONE_INCH_IN_MM;

        [SerializeField] private Vector2Event pixelSizeConverted = new();

        public Vector2Event PixelSizeConverted => pixelSizeConverted;

        protected override WiredEvent<Vector2> ObjectConverted => pixelSizeConverted;

        /// <summary>
        /// Example: a 254 dpi profile gives 25.4 / 254 = 0.1 mm per pixel. If it was measured 2000
        /// pixels wide and the screen is 1000 wide, with the heights differing too, the result is
        /// 0.1 × 2000 / 1000 = 0.2 mm. With equal heights it stays 0.1.
        /// </summary>
        protected override Vector2 ConvertObject(Device? obj)
        {
            // The resolution is read anew for each conversion, while the dpi comes from the
            // profile and not from ScreenFacts.
            var size = DeviceCalibration.ToPixelSize(obj, ScreenFacts.Resolution);
            // A usable size is above zero in both directions, so this test catches just the
            // invalid one. That size is still returned, so listeners must be ready for negative
            // values. The profile itself may be null here, hence the guarded model in the message.
            if (size.x <= 0f || size.y <= 0f)
                Log.Warning($"[CONVERTER] '{Name}' => the device profile '{obj?.model}' gives no pixel size; detection stays off.", this);
            return size;
        }
    }

    /// <summary>Reads a device list; text that is not one goes to the failure event.</summary>
    public class JsonToDeviceCollectionConverter : UFromJsonConverter<DeviceCollection>
    {
        [SerializeField] private DeviceCollectionEvent deviceCollectionConverted = new();

        public DeviceCollectionEvent DeviceCollectionConverted => deviceCollectionConverted;

        protected override WiredEvent<DeviceCollection?> ObjectConverted => deviceCollectionConverted;

        /// <summary>
        /// A pass means readable JSON, not that there are devices: {} passes with an empty list,
        /// since the reader puts an empty array in place of missing devices. Null or blank text and
        /// the JSON word null are refused.
        /// </summary>
        protected override (bool passed, DeviceCollection? value) ConvertObject(string? obj)
        {
            if (DeviceListReader.TryReadCollection(obj, out var collection, out var error)) return (true, collection);
            Log.Error($"[CONVERTER] '{Name}' => the device list cannot be read: {error}", this);
            return (false, null);
        }
    }

    /// <summary>Reads one device profile; text that is not one goes to the failure event.</summary>
    public class JsonToDeviceConverter : UFromJsonConverter<Device>
    {
        [SerializeField] private DeviceEvent deviceConverted = new();

        public DeviceEvent DeviceConverted => deviceConverted;

        protected override WiredEvent<Device?> ObjectConverted => deviceConverted;

        /// <summary>
        /// Content is not checked beyond its form: {} passes and gives an empty profile. A missing
        /// model or dpi therefore shows only later, when the profile is converted to a pixel size.
        /// </summary>
        protected override (bool passed, Device? value) ConvertObject(string? obj)
        {
            if (DeviceListReader.TryReadDevice(obj, out var device, out var error)) return (true, device);
            Log.Error($"[CONVERTER] '{Name}' => the device profile cannot be read: {error}", this);
            return (false, null);
        }
    }

    /// <summary>The profile's five-line text form.</summary>
    public class DeviceToStringConverter : UToStringConverter<Device?>;
}

namespace Korvanel.Detection.Injectors.Components
{
    /// <summary>
    /// Unwraps a collection into its devices, the form a list picker works on.
    /// </summary>
    public class DeviceCollectionInjector : UInjector<DeviceCollection?>
    {
        [SerializeField] private DevicesEvent devices = new();

        public DevicesEvent Devices => devices;

        /// <summary>
        /// The collection must not be null; the ! only quiets the compiler.
        /// </summary>
        protected override void InjectObject(DeviceCollection? obj) => devices.Invoke(obj!.devices);
    }

    /// <summary>
    /// Splits a profile into one event per value, so that scene texts and fields can each listen to
    /// the one they show.
    /// </summary>
    public class DeviceInjector : UInjector<Device?>
    {
        [SerializeField] private StringEvent model = new();
        /// <summary>
        /// Carries the profile's name. For a screen the host measured this equals the model,
        /// because ScreenFacts.MeasuredDevice uses the model for both.
        /// </summary>
        [SerializeField] private StringEvent commercialName = new();
        [SerializeField] private IntEvent resolutionWidth = new();
        [SerializeField] private IntEvent resolutionHeight = new();
        [SerializeField] private IntEvent dpi = new();
        [SerializeField] private DeviceStatusEvent status = new();
        [SerializeField] private DeviceEvent deviceInjected = new();

        public StringEvent Model => model;
        public StringEvent CommercialName => commercialName;
        public IntEvent ResolutionWidth => resolutionWidth;
        public IntEvent ResolutionHeight => resolutionHeight;
        public IntEvent Dpi => dpi;
        public DeviceStatusEvent Status => status;
        public DeviceEvent DeviceInjected => deviceInjected;

        protected override WiredEvent<Device?> ObjectInjected => deviceInjected;

        /// <summary>
        /// Needs a non-null profile. Values are raised in a fixed order, with the status last,
        /// after model, name, size and dpi.
        /// </summary>
        protected override void InjectObject(Device? obj)
        {
            var device = obj!;
            model.Invoke(device.model);
            commercialName.Invoke(device.name);
            resolutionWidth.Invoke(device.Resolution.width);
            resolutionHeight.Invoke(device.Resolution.height);
            dpi.Invoke(device.dpi);
            // Raises the DeviceStatus form; the profile also has a plain integer status, which
            // ScreenFacts.MeasuredDevice fills by a cast.
            status.Invoke(device.Status);
        }
    }

    /// <summary>
    /// Raises the text of a configuration source, the same text ConfigurationSourceChecker
    /// compares.
    /// </summary>
    public class ConfigurationSourceInjector : UInjector<ConfigurationSource?>
    {
        [SerializeField] private StringEvent value = new();
        [SerializeField] private ConfigurationSourceEvent configurationSourceInjected = new();

        public StringEvent Value => value;
        public ConfigurationSourceEvent ConfigurationSourceInjected => configurationSourceInjected;

        protected override WiredEvent<ConfigurationSource?> ObjectInjected => configurationSourceInjected;

        protected override void InjectObject(ConfigurationSource? obj) => value.Invoke(obj!.Value);
    }
}

namespace Korvanel.Detection.Serialization.Dictionaries
{
    /// <summary>
    /// Names the closed dictionary type so that the matcher can use it as a serialized field. A
    /// value may be null, so a status can have an entry and still no source.
    /// </summary>
    [Serializable]
    public class DeviceStatusConfigurationSourceDictionary : SerializedDictionary<DeviceStatus, ConfigurationSource?>;
}

namespace Korvanel.Detection.Matchers
{
    /// <summary>Maps a device status to the configuration source content gives it.</summary>
    public class DeviceStatusConfigurationSourceMatcher : UMatcher<DeviceStatus, ConfigurationSource?>
    {
        /// <summary>
        /// The table filled in by scene content. The public Dictionary and the base class's
        /// MatchingDictionary both return this one instance, so entries added from code take part
        /// in matching.
        /// </summary>
        [SerializeField] private DeviceStatusConfigurationSourceDictionary matchingDictionary = new();
        [SerializeField] private ConfigurationSourceEvent matchingConfigurationSource = new();
        [SerializeField] private DeviceStatusEvent deviceStatusNotFound = new();

        public DeviceStatusConfigurationSourceDictionary Dictionary => matchingDictionary;
        public ConfigurationSourceEvent MatchingConfigurationSource => matchingConfigurationSource;
        public DeviceStatusEvent DeviceStatusNotFound => deviceStatusNotFound;

        protected override IDictionary<DeviceStatus, ConfigurationSource?> MatchingDictionary => matchingDictionary;
        protected override WiredEvent<ConfigurationSource?> MatchingValue => matchingConfigurationSource;
        /// <summary>
        /// Carries the status itself, so a listener can tell which one had no entry.
        /// </summary>
        protected override WiredEvent<DeviceStatus> KeyNotFoundEvent => deviceStatusNotFound;
    }
}

namespace Korvanel.Detection.Checkers.Components
{
    /// <summary>True when the source's configured text is the reference's.</summary>
    public class ConfigurationSourceChecker : UChecker<ConfigurationSource?>
    {
        [SerializeField] private ConfigurationSource? sourceReference;
        [SerializeField] private ConfigurationSourceEvent validSource = new();
        [SerializeField] private ConfigurationSourceEvent invalidSource = new();

        public ConfigurationSource? SourceReference { get => sourceReference; set => sourceReference = value; }
        public ConfigurationSourceEvent ValidSource => validSource;
        public ConfigurationSourceEvent InvalidSource => invalidSource;

        protected override WiredEvent<ConfigurationSource?> ValidObject => validSource;
        protected override WiredEvent<ConfigurationSource?> InvalidObject => invalidSource;

        /// <summary>
        /// Compares text, not instances: two separate sources with the same Value are equal. Case
        /// counts, and two null Values are equal as well.
        /// </summary>
        protected override bool CheckObject(ConfigurationSource? obj)
        {
            // The source is tested before the reference, so when both are absent only the source
            // is reported. What Missing returns becomes the result of the check.
            if (obj is null) return Missing("source");
            if (sourceReference is null) return Missing("source reference");
            return string.Equals(obj.Value, sourceReference.Value, StringComparison.Ordinal);
        }
    }
}

namespace Korvanel.Detection.Holders.Models
{
    /// <summary>One device profile shared by scenes; an empty profile when first read.</summary>
    public class DeviceHolder : USerializableClassHolder<Device>;

    /// <summary>
    /// Holds a source for sharing, on the plain class holder rather than the serializable one
    /// DeviceHolder builds on.
    /// </summary>
    public class ConfigurationSourceHolder : UClassHolder<ConfigurationSource>;
}

namespace Korvanel.Detection.Holders.Injectors.Components
{
    using Korvanel.Core.Holders.Injectors.Components;

    /// <summary>
    /// Raises the profile kept in a DeviceHolder, so that a scene can listen to a shared profile
    /// without code.
    /// </summary>
    public class DeviceHolderInjector : UHolderInjector<DeviceHolder, Device?>
    {
        [SerializeField] private DeviceEvent device = new();
        public DeviceEvent Device => device;
        /// <summary>
        /// Device means the profile type here, although a property of that name stands above: C#
        /// ignores properties where a type is expected.
        /// </summary>
        protected override WiredEvent<Device?> HolderValue => device;
    }

    /// <summary>
    /// The counterpart of DeviceHolderInjector for a held configuration source; its property shares
    /// a type's name in the same way.
    /// </summary>
    public class ConfigurationSourceHolderInjector : UHolderInjector<ConfigurationSourceHolder, ConfigurationSource?>
    {
        [SerializeField] private ConfigurationSourceEvent configurationSource = new();
        public ConfigurationSourceEvent ConfigurationSource => configurationSource;
        protected override WiredEvent<ConfigurationSource?> HolderValue => configurationSource;
    }
}
