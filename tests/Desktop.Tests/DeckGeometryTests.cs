namespace Desktop.Tests;

public sealed class DeckGeometryTests
{
    [Fact]
    public void TheSimulatorLaysTheTenNumberPiecesOfTheShippedDeck()
    {
        _ = KorvanelTEMP.AppBoot.Headless();
        var geometry = global::Desktop.DeckGeometry.Load();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i.ToString()), geometry.PieceIds.Order());
        Assert.True(geometry.TryGetFeet("1", out var one));
        // The base feet stand 26 mm apart and the apex of a "1" 46 mm above their midpoint.
        Assert.Equal(26f, Vector2.Distance(one.P, one.Q), 2);
        Assert.Equal(46f, Vector2.Distance((one.P + one.Q) / 2f, one.M), 2);
    }
}
