/*
 * Signature shared by both SimpleDetectionHandler events: the relaying handler, then its piece.
 */
namespace KorvanelTEMP.M_Detection.Core;

public delegate void SimpleDetectionHandlerAction(IDetectionHandler _source, AbstractPiece _detectedPiece);
