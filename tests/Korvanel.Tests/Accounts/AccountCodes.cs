/*
 * Creates piece and product codes as in-memory assets, each named after its code and configured
 * with it; Product also attaches the given pieces, or an empty array when none are passed.
 */
using Engine;
using Korvanel.OnBoarding.Models;

namespace Korvanel.Tests.Accounts;

/// <summary>Code assets made in code for the account tests.</summary>
internal static class AccountCodes
{
    public static PieceCode Piece(string code)
    {
        var piece = DataAsset.Create<PieceCode>(code);
        piece.Configure(code);
        return piece;
    }

    public static ProductCode Product(string code, params PieceCode[] pieces)
    {
        var product = DataAsset.Create<ProductCode>(code);
        product.Configure(code);
        product.SetPieceCodes(pieces);
        return product;
    }
}
