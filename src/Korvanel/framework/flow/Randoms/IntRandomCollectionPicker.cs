using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Randoms.Pickers
{
    public class IntRandomCollectionPicker : URandomCollectionPicker<int>
    {
        [SerializeField] private IntEvent pickerIntEvent = new();
        public IntEvent PickerIntEvent => pickerIntEvent;
        protected override WiredEvent<int> PickedObjectEvent => pickerIntEvent;
    }
}
