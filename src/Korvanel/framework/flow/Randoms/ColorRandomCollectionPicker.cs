using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Randoms.Pickers
{
    public class ColorRandomCollectionPicker : URandomCollectionPicker<Color>
    {
        [SerializeField] private ColorEvent pickerColorEvent = new();
        public ColorEvent PickerColorEvent => pickerColorEvent;
        protected override WiredEvent<Color> PickedObjectEvent => pickerColorEvent;
    }
}
