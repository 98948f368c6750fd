/*
 * Binds the Device holder to one serialized event, which the base class receives through
 * HolderValue and other code through the public property.
 */
using Engine;
using Korvanel.Detection.Events;
using Korvanel.Detection.Holders.Models;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Holders.Injectors.Components
{
    using Korvanel.Core.Holders.Injectors.Components;

    public class DeviceHolderInjector : UHolderInjector<DeviceHolder, Device?>
    {
        [SerializeField] private DeviceEvent device = new();
        public DeviceEvent Device => device;
        protected override WiredEvent<Device?> HolderValue => device;
    }
}
