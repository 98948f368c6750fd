/*
 * Keeps one profile of the running device for the invoker base class, which reads it through Obj
 * and is given the event to carry it.
 */
using Engine;
using Korvanel.Core.Invokers;
using Korvanel.Detection.Calibration;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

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
            // Built on first read, then reused; setting Obj to null makes the next read build it
            // again. A dpi of 263.7 is stored as 263.
            get => device ??= Device.FromPlatform(Application.DeviceModel, ScreenFacts.Resolution, ScreenFacts.Dpi);
            set => device = value;
        }

        protected override WiredEvent<Device?> InvokedObj => currentDevice;
    }
}
