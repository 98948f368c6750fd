using Engine;
using Korvanel.Core.Holders.Models;

namespace Korvanel.OnBoarding.Models
{
    /// <summary>A toy product: its configured text is the product's code; it holds these piece families.</summary>
    public class ProductCode : StringConfigurationHolder
    {
        [SerializeField] private PieceCode[] pieceCodes = [];

        public IEnumerable<PieceCode> PieceCodes => pieceCodes;

        public void SetPieceCodes(params PieceCode[] codes) => pieceCodes = codes ?? [];
    }
}
