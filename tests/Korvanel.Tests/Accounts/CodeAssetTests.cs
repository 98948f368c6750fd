/*
 * Checks the content assets for codes, games, products and wooden pieces: how they compare, what
 * they expose, and what survives saving and loading. Assets are either made in memory with
 * DataAsset.Create or loaded through DataAssetSerializer, which needs their assembly registered
 * first.
 */
using Engine;
using Korvanel.Detection.Models;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.Tests.Accounts;

public sealed class CodeAssetTests
{
    /// <summary>
    /// The host is built for the effect of its constructor and not kept, since no test here steps
    /// frames.
    /// </summary>
    public CodeAssetTests() => _ = new HeadlessHost();

    [Fact]
    public void Codes_differing_only_in_letter_case_name_different_things()
    {
        var lower = DataAsset.Create<PieceCode>();
        lower.Configure("numbers");
        var upper = DataAsset.Create<PieceCode>();
        upper.Configure("Numbers");

        Assert.False(lower.Equals(upper.Value));
        Assert.True(lower.Equals("numbers"));
    }

    [Fact]
    public void A_game_names_its_scheme_store_page_and_piece_families_and_the_holder_starts_empty()
    {
        var pieces = DataAsset.Create<PieceCode>();
        pieces.Deck = DataAsset.Create<NumbersDeck>();
        var game = DataAsset.Create<GameCode>();
        game.Configure("numeracy", "korvanelnumeracy", "123", pieces);
        var holder = DataAsset.Create<GameCodeHolder>();

        Assert.Equal("numeracy", game.ToString());
        Assert.Equal("korvanelnumeracy", game.Identifier);
        // The asset itself is handed back, not just its code.
        Assert.Equal([pieces], game.PieceCodes);
        Assert.Null(holder.Value);
        holder.Value = game;
        Assert.Same(game, holder.Value);
    }

    [Fact]
    public void A_product_is_never_selected_after_a_load()
    {
        TypeRegistry.Register(typeof(Product).Assembly);
        var product = DataAsset.Create<Product>();
        // The flag is set before saving, so a selection carried through the saved text would show
        // after the load.
        product.Selected = true;

        var json = DataAssetSerializer.Save(product);
        var loaded = (Product)DataAssetSerializer.Load(json, "Products/Box.json", "Box")!;

        Assert.False(loaded.Selected);
    }

    [Fact]
    public void A_wooden_piece_shows_the_identifier_its_content_gives_and_cannot_be_renamed_at_run_time()
    {
        // The JSON names its class as text, so the assembly must be registered before Load can
        // find it.
        TypeRegistry.Register(typeof(WoodenPiece).Assembly);
        const string json = """{"type": "Korvanel.OnBoarding.Models.WoodenPiece", "fields": {"isEditable": true, "id": "7"}}""";

        var piece = (WoodenPiece)DataAssetSerializer.Load(json, "Pieces/Seven.json", "Seven")!;

        Assert.Equal("7", piece.Id);
        Assert.Null(piece.Sprite);
        // SetMethod also reports private setters, so null proves that the property has none at
        // all.
        Assert.Null(typeof(WoodenPiece).GetProperty(nameof(WoodenPiece.Id))!.SetMethod);
        Assert.Null(typeof(WoodenPiece).GetProperty(nameof(WoodenPiece.Sprite))!.SetMethod);
    }
}
