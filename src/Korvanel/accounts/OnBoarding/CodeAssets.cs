using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Detection.Models;

namespace Korvanel.OnBoarding.Models
{
    /// <summary>
    /// One of the maker's games: its configured text is the game's code; it names the app's URL scheme, its store
    /// identifier and the piece families it plays with.
    /// </summary>
    public class GameCode : StringConfigurationHolder
    {
        [SerializeField] private string identifier = string.Empty;
        [SerializeField] private string storeIdiOS = string.Empty;
        [SerializeField] private PieceCode[] pieceCodes = [];

        /// <summary>The URL scheme the game app opens under, without "://".</summary>
        public string Identifier => identifier;

        public string StoreIdiOS => storeIdiOS;

        public IEnumerable<PieceCode> PieceCodes => pieceCodes;

        /// <summary>Sets the stored fields (editor data; tools and tests set them in code).</summary>
        public void Configure(string code, string gameIdentifier, string storeId, params PieceCode[] codes)
        {
            Configure(code);
            identifier = gameIdentifier;
            storeIdiOS = storeId;
            pieceCodes = codes ?? [];
        }
    }

    /// <summary>A family of pieces: its configured text is the family's code; its deck recognises the pieces.</summary>
    public class PieceCode : StringConfigurationHolder
    {
        [SerializeField] private Deck? deck;

        public Deck? Deck
        {
            get => deck;
            set => deck = value;
        }
    }

    /// <summary>A toy product: its configured text is the product's code; it holds these piece families.</summary>
    public class ProductCode : StringConfigurationHolder
    {
        [SerializeField] private PieceCode[] pieceCodes = [];

        public IEnumerable<PieceCode> PieceCodes => pieceCodes;

        public void SetPieceCodes(params PieceCode[] codes) => pieceCodes = codes ?? [];
    }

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

namespace Korvanel.OnBoarding.Holders.Models
{
    using Korvanel.OnBoarding.Models;

    /// <summary>The running game's code; set by scene wiring, none by default, never saved.</summary>
    public class GameCodeHolder : UClassHolder<GameCode>;
}
