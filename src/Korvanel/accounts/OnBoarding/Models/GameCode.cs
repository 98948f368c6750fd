using Engine;
using Korvanel.Core.Holders.Models;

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
}
