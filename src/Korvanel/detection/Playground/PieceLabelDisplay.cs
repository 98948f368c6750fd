using System.Globalization;
using Engine;
using Engine.UI;
using KorvanelTEMP.M_Detection;
using KorvanelTEMP.M_Detection.Core;

namespace Korvanel.Detection.Playground
{
    /// <summary>
    /// Shows what was read of a piece: its identifier, orientation and whether it lies upside down, on the
    /// simulator's label of that piece and in an optional text.
    /// </summary>
    public class PieceLabelDisplay : Behaviour
    {
        [SerializeField] private Text? label;

        public Text? Label { get => label; set => label = value; }

        /// <summary>The latest text shown.</summary>
        public string LastText { get; private set; } = string.Empty;

        public static string Describe(AbstractPiece piece) => string.Format(CultureInfo.InvariantCulture,
            "{0}  α {1:0}°  {2}", piece.id, piece.alpha, piece.isUpsideDown() ? "upside down" : "upright");

        public void ShowPiece(IDetectionHandler? handler, AbstractPiece? piece)
        {
            if (piece is null) return;
            LastText = Describe(piece);
            TouchSimulator.Current?.SetLabel(piece.ptATouch.fingerId, LastText);
            if (label is not null) label.text = LastText;
        }

        public void ClearPiece(IDetectionHandler? handler, AbstractPiece? piece)
        {
            if (piece is null) return;
            TouchSimulator.Current?.SetLabel(piece.ptATouch.fingerId, null);
            if (label is not null) label.text = string.Empty;
        }
    }
}
