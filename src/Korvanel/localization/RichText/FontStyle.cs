/*
 * Lets content define a text font style with an editable flag; both fields are read-only to code
 * and filled by serialization.
 */
using Engine;
using TextFontStyle = Engine.FontStyle;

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
