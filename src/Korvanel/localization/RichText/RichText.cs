/*
 * Carries rich-text values from content to scene wiring and sorts the clicks on a label. Each
 * injector receives an object and raises one value read from it, a font style or a label's text,
 * through a serialized event. The link handler works apart from them: it finds the label and the
 * camera on demand, looks for a link under the click and raises one of its two events.
 */
using Engine;
using Engine.UI;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using TextFontStyle = Engine.FontStyle;

namespace Korvanel.RichText.Events
{
    public class FontStylesEvent : WiredEvent<TextFontStyle>;
}

namespace Korvanel.RichText.Models
{
    /// <summary>A font style as content.</summary>
    public class FontStyle : DataAsset
    {
#pragma warning disable CS0649 // set from content
        [SerializeField] private bool isEditable;
        [SerializeField] private TextFontStyle value;
#pragma warning restore CS0649

        public bool IsEditable => isEditable;
        public TextFontStyle Value => value;
    }
}

namespace Korvanel.RichText.Injectors.Components
{
    using Korvanel.RichText.Events;
    using Korvanel.RichText.Models;

    public class FontStyleInjector : UInjector<FontStyle?>
    {
        [SerializeField] private FontStylesEvent value = new();
        public FontStylesEvent Value => value;
        /// <summary>
        /// Needs a style: the null-forgiving mark only quiets the compiler and checks nothing at
        /// run time.
        /// </summary>
        protected override void InjectObject(FontStyle? obj) => value.Invoke(obj!.Value);
    }

    /// <summary>Raises the label's current text.</summary>
    public class RichTextInjector : UInjector<Text?>
    {
        [SerializeField] private StringEvent text = new();
        public StringEvent Text => text;
        protected override void InjectObject(Text? obj) => text.Invoke(obj!.text);
    }
}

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
            // Without a label or a main camera no link is looked for, and the click falls through
            // to the normal event.
            if (label is not null && Camera is not null)
            {
                var index = TextUtilities.FindIntersectingLink(label, eventData.position);
                // The test is against -1 because 0 is a valid index, that of the label's first
                // link.
                if (index != -1)
                {
                    linkClick.Invoke(label.GetLink(index).Id);
                    // Leaving here keeps a link click from raising the normal event as well.
                    return;
                }
            }
            normalClick.Invoke();
        }
    }
}
