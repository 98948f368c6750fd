/*
 * Unwraps a device collection and raises its array of profiles on one event; the collection must
 * not be null.
 */
using Engine;
using Korvanel.Core.Injectors.Components;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Injectors.Components
{
    public class DeviceCollectionInjector : UInjector<DeviceCollection?>
    {
        [SerializeField] private DevicesEvent devices = new();

        public DevicesEvent Devices => devices;

        protected override void InjectObject(DeviceCollection? obj) => devices.Invoke(obj!.devices);
    }
}
