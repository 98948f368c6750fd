using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Detection.Models;

namespace Korvanel.OnBoarding.Models
{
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
}
