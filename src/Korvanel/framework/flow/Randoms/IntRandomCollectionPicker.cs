using System.Collections;
using System.Text;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Randoms.Pickers
{
    public class IntRandomCollectionPicker : URandomCollectionPicker<int>
    {
        [SerializeField] private IntEvent pickerIntEvent = new();
        public IntEvent PickerIntEvent => pickerIntEvent;
        protected override WiredEvent<int> PickedObjectEvent => pickerIntEvent;
    }
}
