using Engine;

namespace Korvanel.OnBoarding.Models
{
    /// <summary>One physical piece as shown during account set-up.</summary>
    public class WoodenPiece : DataAsset
    {
        [SerializeField] private bool isEditable;
        [SerializeField] private string id = string.Empty;
        [SerializeField] private Sprite? sprite = null;

        public bool IsEditable { get => isEditable; set => isEditable = value; }
        // Content set in the editor, never changed at run time.
        public string Id => id;
        public Sprite? Sprite => sprite;
    }
}
