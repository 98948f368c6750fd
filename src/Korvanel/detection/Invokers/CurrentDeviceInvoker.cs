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
        [NonSerialized] private Device? device;

        public DeviceEvent CurrentDevice => currentDevice;

        public override Device? Obj
        {
            get => device ??= Device.FromPlatform(Application.DeviceModel, ScreenFacts.Resolution, ScreenFacts.Dpi);
            set => device = value;
        }

        protected override WiredEvent<Device?> InvokedObj => currentDevice;
    }
}
