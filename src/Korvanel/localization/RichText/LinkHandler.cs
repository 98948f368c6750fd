using Engine;
using Engine.UI;
using Korvanel.Core.Events;

namespace Korvanel.RichText
{
    /// <summary>Tells a click on a link of the label on its object (raising the link's identifier) from any other click.</summary>
    public class LinkHandler : Behaviour, IPointerClickHandler
    {
        [SerializeField] private WiredEvent normalClick = new();
        [SerializeField] private StringEvent linkClick = new();
        [NonSerialized] private Camera? internalCamera;
        [NonSerialized] private Text? internalText;

        public WiredEvent NormalClick => normalClick;
        public StringEvent LinkClick => linkClick;

        /// <summary>The main camera, remembered after the first look-up.</summary>
        public Camera? Camera => internalCamera.IsAlive() ? internalCamera : internalCamera = Camera.main;

        /// <summary>The label on the same object.</summary>
        public Text? Text => internalText.IsAlive() ? internalText : internalText = GetComponent<Text>();

        public void OnPointerClick(PointerEventData eventData)
        {
            var label = Text;
            if (label is not null && Camera is not null)
            {
                var index = TextUtilities.FindIntersectingLink(label, eventData.position);
                if (index != -1)
                {
                    linkClick.Invoke(label.GetLink(index).Id);
                    return;
                }
            }
            normalClick.Invoke();
        }
    }
}
