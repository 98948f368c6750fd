using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Pickers;
using Korvanel.Detection.Calibration;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Pickers
{
    /// <summary>
    /// Picks the profile whose model is the held text; a new empty profile when none matches. Entries without a
    /// model are passed over with a warning rather than spoiling the whole pick.
    /// </summary>
    public class DevicePicker : UPicker<Device?>
    {
        [SerializeField] private StringHolder? modelToPick;
        [SerializeField] private DeviceEvent pickedDevice = new();

        public StringHolder? ModelToPick { get => modelToPick; set => modelToPick = value; }
        public DeviceEvent PickedDevice => pickedDevice;

        protected override Device? DefaultIfEmpty => new();

        protected override WiredEvent<Device?> PickedObject => pickedDevice;

        protected override Device? PickObject(IEnumerable<Device?> objects) =>
            DeviceCalibration.PickDevice(objects, modelToPick is null ? null : modelToPick.Value);
    }
}
