/*
 * Breaks a device profile into model, name, width, height, dpi and status, each raised on its own
 * event in that order. The base class is given a separate event for the whole profile.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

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
            // Resolution is built from the profile's fields on first read and then kept, so fields
            // written after this no longer change it.
            resolutionWidth.Invoke(device.Resolution.width);
            resolutionHeight.Invoke(device.Resolution.height);
            dpi.Invoke(device.dpi);
            // Status maps a stored number outside the known ones to NotSet: 2 gives Incompatible,
            // 7 gives NotSet.
            status.Invoke(device.Status);
        }
    }
}
