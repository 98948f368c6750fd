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

namespace Korvanel.Detection.Injectors.Components
{
    public class DeviceInjector : UInjector<Device?>
    {
        [SerializeField] private StringEvent model = new();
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

        protected override void InjectObject(Device? obj)
        {
            var device = obj!;
            model.Invoke(device.model);
            commercialName.Invoke(device.name);
            resolutionWidth.Invoke(device.Resolution.width);
            resolutionHeight.Invoke(device.Resolution.height);
            dpi.Invoke(device.dpi);
            status.Invoke(device.Status);
        }
    }
}
