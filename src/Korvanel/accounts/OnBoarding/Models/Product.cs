using Engine;

namespace Korvanel.OnBoarding.Models
{
    /// <summary>A product as shown while the adult sets the account up.</summary>
    public class Product : DataAsset
    {
        [SerializeField] private ProductCode? code;
        [SerializeField] private Sprite? packshot;
        [SerializeField] private Sprite? packshotOutline;

        public ProductCode? Code { get => code; set => code = value; }
        public Sprite? Packshot { get => packshot; set => packshot = value; }
        public Sprite? PackshotOutline { get => packshotOutline; set => packshotOutline = value; }

        /// <summary>Picked during account set-up; a run-time flag, false at every load and never stored.</summary>
        [field: NonSerialized] public bool Selected { get; set; }
    }
}
