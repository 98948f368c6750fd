/*
 * Wires piece detection as two scene objects whose components pass values along through stored
 * listeners. On enabling, the calibration object puts the running device's model into a shared
 * holder, then sends the device list through conversion to the picker, which looks for that model.
 * The picked device yields the pixel size and, through its status, the source, both written to the
 * configuration asset that the initializer then starts from. Build creates every component before
 * wiring any of the chain, and activation stays suspended throughout.
 */
using Engine;
using Korvanel.Core.Components;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Invokers;
using Korvanel.Detection.Converters.Components;
using Korvanel.Detection.Initializers;
using Korvanel.Detection.Injectors.Components;
using Korvanel.Detection.Invokers;
using Korvanel.Detection.Matchers;
using Korvanel.Detection.Models;
using Korvanel.Detection.Pickers;
using Korvanel.Detection.Playground;
using KorvanelTEMP.M_Detection.Core;

namespace SceneAuthoring;

/// <summary>
/// Piece detection for a scene that reads pieces: the calibration chain picks the running device from the device
/// list and gives the configuration its pixel size and source, then the configuration is initialised and the
/// bridge listens for the numeracy game's pieces. The simulator lays the configuration's pieces.
/// </summary>
public static class DetectionWiring
{
    public const string DetectionName = "Detection";
    public const string CalibrationName = "Calibration";

    public static DetectionHandler Build()
    {
        // As a scene load does it: every field is set before the components wake.
        using var loading = Runtime.Current.SuspendActivation();
        // These two assets are shared state: the chain writes to them, and the initializer and the
        // picker read them.
        var configuration = Load<DetectionConfiguration>("Detection/DetectionConfiguration");
        var deviceModel = Load<Korvanel.Core.Holders.Models.StringHolder>("Detection/Calibration/CurrentDeviceModel");

        var detection = new SceneObject(DetectionName);
        var bridge = detection.AddComponent<DetectionHandler>();
        var initializer = detection.AddComponent<DetectionConfigurationInitializer>();
        initializer.ObjToInitialize = configuration;
        // Object mode passes the fixed argument assigned here, the game's codes, so Init does not
        // receive the event's own value.
        initializer.InitializedConfiguration.AddStoredListener(bridge, nameof(bridge.Init), ListenerMode.Object).objectArgument =
            GameCodes.Load(KorvanelTEMP.KorvaAppString.ZUR);
        detection.AddComponent<SimulatorPieceGeometryInstaller>().Configuration = configuration;

        var calibration = new SceneObject(CalibrationName);
        var currentDevice = calibration.AddComponent<CurrentDeviceInvoker>();
        var modelOfDevice = calibration.AddComponent<DeviceInjector>();
        var deviceList = calibration.AddComponent<TextAssetInvoker>();
        deviceList.Obj = Load<TextAsset>("Detection/devices");
        var deviceListText = calibration.AddComponent<TextAssetInjector>();
        var devices = calibration.AddComponent<JsonToDeviceCollectionConverter>();
        var deviceCollection = calibration.AddComponent<DeviceCollectionInjector>();
        var picker = calibration.AddComponent<DevicePicker>();
        // The picker gets the holder, not a string, because the model is known only once the chain
        // has run.
        picker.ModelToPick = deviceModel;
        var pixelSize = calibration.AddComponent<DeviceToPixelSizeConverter>();
        // A second injector of the same type as modelOfDevice: that one takes the running device
        // and passes on its model, this one takes the picked device and passes on its status.
        var statusOfDevice = calibration.AddComponent<DeviceInjector>();
        var sources = calibration.AddComponent<DeviceStatusConfigurationSourceMatcher>();
        // One source per status: a device picked as Compatible, for example, gives the
        // configuration the Compatible source.
        sources.Dictionary.Add(DeviceStatus.NotSet, Load<ConfigurationSource>("Detection/Sources/NotSet"));
        sources.Dictionary.Add(DeviceStatus.Compatible, Load<ConfigurationSource>("Detection/Sources/Compatible"));
        sources.Dictionary.Add(DeviceStatus.Incompatible, Load<ConfigurationSource>("Detection/Sources/Incompatible"));
        var onEnable = calibration.AddComponent<OnEnableComponent>();

        currentDevice.CurrentDevice.AddStoredListener(modelOfDevice, nameof(modelOfDevice.Inject));
        // The target is a property, so the event's value is assigned to the holder.
        modelOfDevice.Model.AddStoredListener(deviceModel, nameof(deviceModel.Value));
        deviceList.InvokedTextAsset.AddStoredListener(deviceListText, nameof(deviceListText.Inject));
        deviceListText.Text.AddStoredListener(devices, nameof(devices.Convert));
        devices.DeviceCollectionConverted.AddStoredListener(deviceCollection, nameof(deviceCollection.Inject));
        deviceCollection.Devices.AddStoredListener(picker, nameof(picker.Pick));
        picker.PickedDevice.AddStoredListener(pixelSize, nameof(pixelSize.Convert));
        picker.PickedDevice.AddStoredListener(statusOfDevice, nameof(statusOfDevice.Inject));
        pixelSize.PixelSizeConverted.AddStoredListener(configuration, nameof(configuration.PixelSize));
        statusOfDevice.Status.AddStoredListener(sources, nameof(sources.Match));
        sources.MatchingConfigurationSource.AddStoredListener(configuration, nameof(configuration.Source));
        // Listeners run in the order they are added, and these three depend on it. The device's
        // model must be in the holder before the list reaches the picker, and the pixel size and
        // source must be in the configuration before it is initialised.
        onEnable.Enabling.AddStoredListener(currentDevice, nameof(currentDevice.Invoke), ListenerMode.Void);
        onEnable.Enabling.AddStoredListener(deviceList, nameof(deviceList.Invoke), ListenerMode.Void);
        onEnable.Enabling.AddStoredListener(initializer, nameof(initializer.Initialize), ListenerMode.Void);
        // The suspension ends as the method returns, so the components wake with all fields and
        // listeners in place.
        return bridge;
    }

    /// <summary>
    /// Throws with the asset's path when nothing is found, so a missing asset stops the build here
    /// instead of surfacing later as a null in the chain.
    /// </summary>
    private static T Load<T>(string path) where T : EngineObject =>
        Resources.Load<T>(path) ?? throw new FileNotFoundException($"content/Resources/{path} is missing");
}
