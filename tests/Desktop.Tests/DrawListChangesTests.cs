/*
 * Checks DrawListChanges, which compares each list it is given with the one before and answers
 * whether a new drawing is needed. The theory starts from a quad at 0 and the text "7" and applies
 * one difference at a time. The other tests cover what comparing the visible fields would get
 * wrong: new pixels in an unchanged texture, a window that must be redrawn, and a clip rectangle
 * that is switched off.
 */
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>A frame is drawn only when it would show something else than the frame last drawn.</summary>
public sealed class DrawListChangesTests
{
    private static readonly Texture2D Picture = new(4, 4);

    /// <summary>
    /// A square of 10 by 10 whose left edge is at x, so Quad(1) differs from Quad(0) in the x of
    /// all four corners.
    /// </summary>
    private static DrawCommand Quad(float x, Texture2D? texture = null) => new()
    {
        Kind = DrawCommandKind.Quad,
        BottomLeft = new Vector2(x, 0), TopLeft = new Vector2(x, 10), TopRight = new Vector2(x + 10, 10), BottomRight = new Vector2(x + 10, 0),
        Texture = texture,
        Color = Color.white,
    };

    private static DrawCommand Text(string text) => new() { Kind = DrawCommandKind.Text, Text = text, FontSize = 40, Color = Color.white };

    /// <summary>
    /// Builds a new list on every call, so an answer of "no change" must come from equal contents
    /// and not from the same object.
    /// </summary>
    private static DrawList List(params DrawCommand[] commands)
    {
        var list = new DrawList();
        foreach (var c in commands) list.Add(c);
        return list;
    }

    public static TheoryData<string, DrawCommand[]> Changes() => new()
    {
        { "a quad moved", [Quad(1), Text("7")] },
        { "a text changed", [Quad(0), Text("8")] },
        { "a command more", [Quad(0), Text("7"), Quad(20)] },
        { "a command less", [Quad(0)] },
        { "the order changed", [Text("7"), Quad(0)] },
        { "a tint changed", [Quad(0) with { Color = Color.red }, Text("7")] },
        { "a clip was set", [Quad(0) with { HasClip = true, Clip = new Rect(0, 0, 5, 5) }, Text("7")] },
        { "another texture", [Quad(0, Picture), Text("7")] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_list_that_differs_from_the_last_drawn_is_a_change(string what, DrawCommand[] next)
    {
        var changes = new DrawListChanges();
        Assert.True(changes.Changed(List(Quad(0), Text("7"))), "the first list is always drawn");
        // Changed also remembers the list it was given, so asking twice with equal lists gives
        // true and then false.
        Assert.False(changes.Changed(List(Quad(0), Text("7"))), "the same list again");

        Assert.True(changes.Changed(List(next)), what);
        // Shows that the changed list has become the new reference; a comparison still made with
        // the first list would answer true again.
        Assert.False(changes.Changed(List(next)), what + ", then nothing moves");
    }

    [Fact]
    public void New_pixels_in_the_same_texture_and_an_exposed_window_draw_again()
    {
        var texture = new Texture2D(2, 2);
        var changes = new DrawListChanges();
        // The answer is ignored; the call only sets the list that the next ones are compared with.
        changes.Changed(List(Quad(0, texture)));

        // No field of the command changes here: it is the same texture object in the same place,
        // so the difference has to come from the texture itself.
        texture.Apply();
        Assert.True(changes.Changed(List(Quad(0, texture))));
        Assert.False(changes.Changed(List(Quad(0, texture))));

        // Forces a redraw although the list is equal to the last one.
        changes.Invalidate();
        Assert.True(changes.Changed(List(Quad(0, texture))));
    }

    [Fact]
    public void A_clip_rectangle_that_is_off_does_not_count()
    {
        var changes = new DrawListChanges();
        // HasClip stays false in both lists, so the two rectangles have no effect on the picture.
        // The "a clip was set" row covers the opposite case.
        changes.Changed(List(Quad(0) with { Clip = new Rect(0, 0, 1, 1) }));
        Assert.False(changes.Changed(List(Quad(0) with { Clip = new Rect(5, 5, 1, 1) })));
    }
}
