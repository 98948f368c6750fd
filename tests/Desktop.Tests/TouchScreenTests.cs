using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Digits;
using SceneAuthoring;

namespace Desktop.Tests;

/// <summary>
/// Fingers of a touch screen as SDL reports them (normalized to the window, with their device and finger ids),
/// pushed into SDL's queue and taken by the running host: taps on the menu, pieces on the card, drags the system
/// cancels, and two touch devices at once.
/// </summary>
public sealed class TouchScreenTests
{
    private const ulong Screen = 1, SecondScreen = 2;

    public static TheoryData<string, string, string> MenuButtons => new()
    {
        { HomeScene.ActivityButtonName(ShellAssets.Digits), ShellAssets.Digits, ActivityParts.CardName },
        { HomeScene.ActivityButtonName(ShellAssets.CountOneHand), ShellAssets.CountOneHand, CountScenes.TouchAreaName },
        { HomeScene.ActivityButtonName(ShellAssets.Quantities), ShellAssets.Quantities, ActivityParts.CardName },
    };

    [Theory]
    [MemberData(nameof(MenuButtons))]
    public void A_tap_on_a_menu_button_opens_its_scene(string button, string scene, string shown)
    {
        using var host = new InProcessHost("--scene", ShellAssets.Home);
        host.Until("the menu is shown", () => InProcessHost.Settled(ShellAssets.Home, button));

        host.Tap(Screen, 7, InProcessHost.Centre(button));

        host.Until($"the {button} leads to {scene}", () => InProcessHost.Settled(scene, shown));
        Assert.Empty(host.Faults);
    }

    /// <summary>
    /// Screens of other sizes than the simulated device's. SDL's dummy display is 1024 × 768 units and the window
    /// fills it, so the surface's 2048 pixels span the screen's whole width: a pixel of a 400 mm screen is
    /// 400 / 2048 mm. A piece's three feet, at their true distances on that screen, are read as the piece.
    /// </summary>
    public static TheoryData<string[], float, string, float> Pieces => new()
    {
        // Without a size the simulated device's 264 dpi stands.
        { [], 25.4f / 264f, "4", 0f },
        { ["--screen-mm", "400x300"], 400f / 2048f, "4", 30f },
        { ["--screen-mm", "400x300"], 400f / 2048f, "7", -75f },
        { ["--screen-mm", "160x120"], 160f / 2048f, "2", 180f },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Three_fingers_at_a_pieces_feet_are_read_as_that_piece_at_the_screens_true_size(string[] screen, float mmPerPixel, string piece, float rotation)
    {
        using var host = new InProcessHost([.. screen, "--scene", "DetectionPlayground"]);
        host.Frames(2);
        Assert.Equal(mmPerPixel, Application.MillimetresPerSurfacePixel, 4);
        var feet = Feet(piece, InProcessHost.Centre("Card"), rotation, mmPerPixel);
        var invitation = InProcessHost.TextOf("CardLabel");

        for (var i = 0; i < 3; i++) host.FingerDown(Screen, (ulong)(10 + i), feet[i]);
        host.Until("the piece is read", () => InProcessHost.TextOf("CardLabel") != invitation, 1f);

        Assert.StartsWith(piece + " ", InProcessHost.TextOf("CardLabel"));
        Assert.EndsWith(rotation == 180f ? "upside down" : "upright", InProcessHost.TextOf("CardLabel"));

        for (var i = 0; i < 3; i++) host.FingerUp(Screen, (ulong)(10 + i), feet[i]);
        host.Until("the lifted piece leaves the card", () => InProcessHost.TextOf("CardLabel").Length == 0, 1f);
        Assert.Empty(host.Faults);
    }

    [Fact]
    public void A_piece_laid_at_the_simulated_devices_size_is_no_piece_on_a_larger_screen()
    {
        using var host = new InProcessHost("--screen-mm", "400x300", "--scene", "DetectionPlayground");
        host.Frames(2);
        var feet = Feet("4", InProcessHost.Centre("Card"), 0f, 25.4f / 264f);
        var invitation = InProcessHost.TextOf("CardLabel");

        for (var i = 0; i < 3; i++) host.FingerDown(Screen, (ulong)(10 + i), feet[i]);
        host.RunFor(0.5f);

        Assert.Equal(invitation, InProcessHost.TextOf("CardLabel"));
        Assert.Equal(3, Engine.Input.touchCount);
        Assert.Empty(host.Faults);
    }

    public static TheoryData<bool, string> TileDragEnds => new()
    {
        // Lifted over the card, the tile is the answer: at the chick level the card shows it and its number is said.
        { false, "7" },
        // Taken away by the system over the card, it is none, and the tile goes back to the drawer.
        { true, "" },
    };

    [Theory]
    [MemberData(nameof(TileDragEnds))]
    public void A_digit_tile_dragged_onto_the_card_is_an_answer_only_when_its_finger_lifts(bool cancelled, string digit)
    {
        using var host = new InProcessHost("--scene", ShellAssets.Digits);
        var controller = InProcessHost.Find(DigitsScene.ActivityName).GetComponent<DigitsController>()!;
        var view = InProcessHost.Find(DigitsScene.ActivityName).GetComponent<DigitsView>()!;
        bool Speaking() => view.AudioSource is { IsPlaying: true };
        var card = InProcessHost.Find(ActivityParts.CardName).GetComponent<NumberCard>()!;
        host.Until("the activity takes answers", () => controller.CanDetectInputs && !Speaking());
        var (home, end) = (InProcessHost.Centre(DigitsScene.TileName(7)), InProcessHost.Centre(ActivityParts.CardName));

        host.FingerDown(Screen, 3, home);
        host.Frames(1);
        for (var i = 1; i <= 12; i++)
        {
            host.FingerMove(Screen, 3, Vector2.Lerp(home, end, i / 12f));
            host.Frames(1);
        }
        Assert.NotEqual(home, InProcessHost.Centre(DigitsScene.TileName(7)));
        if (cancelled) host.FingerCancel(Screen, 3, end);
        else host.FingerUp(Screen, 3, end);
        host.Frames(3);

        Assert.Equal(digit, card.Digit);
        Assert.Equal(!cancelled, Speaking());
        Assert.Equal(0, Engine.Input.touchCount);
        Assert.Empty(host.Faults);
        if (!cancelled) return;
        host.RunFor(1f);
        Assert.Equal("", card.Digit);
        Assert.False(Speaking(), "nothing is said of a cancelled tile");
        Assert.Equal(0, controller.NbWrongAnswer);
        Assert.True(controller.CanDetectInputs);
        Assert.Equal(home.x, InProcessHost.Centre(DigitsScene.TileName(7)).x, 1f);
        Assert.Equal(home.y, InProcessHost.Centre(DigitsScene.TileName(7)).y, 1f);
    }

    [Fact]
    public void The_same_finger_ids_on_two_touch_devices_are_different_fingers()
    {
        using var host = new InProcessHost("--scene", "DetectionPlayground");
        host.Frames(2);
        var area = InProcessHost.Centre("TouchArea");
        var mm = 1f / Application.MillimetresPerSurfacePixel;
        // Fingertips 25 mm apart in a row, one row for each device, the same finger ids on both.
        Vector2 At(ulong device, ulong finger) => area + new Vector2(((int)finger - 1) * 25f * mm, device == Screen ? 15f * mm : -15f * mm);
        foreach (var device in new[] { Screen, SecondScreen })
            for (ulong finger = 0; finger < 3; finger++)
                host.FingerDown(device, finger, At(device, finger));
        host.Until("six fingers are counted", () => InProcessHost.TextOf("TouchLabel") == "6 finger(s)", 1f);

        // A move of the second device's finger 0 moves that finger only.
        host.FingerMove(SecondScreen, 0, At(SecondScreen, 0) + new Vector2(0, -10f * mm));
        host.Frames(1);
        Assert.Equal(6, Engine.Input.touchCount);
        var positions = Engine.Input.touches.Select(t => t.position).ToArray();
        Assert.Contains(positions, p => (p - At(Screen, 0)).magnitude < 1f);
        Assert.Contains(positions, p => (p - (At(SecondScreen, 0) + new Vector2(0, -10f * mm))).magnitude < 1f);

        // The second device lifts its fingers: the first one's stay down.
        for (ulong finger = 0; finger < 3; finger++) host.FingerUp(SecondScreen, finger, At(SecondScreen, finger));
        host.Until("the first device's three fingers are counted", () => InProcessHost.TextOf("TouchLabel") == "3 finger(s)", 1f);
        Assert.All(Engine.Input.touches, t => Assert.Contains(Enumerable.Range(0, 3), f => (t.position - At(Screen, (ulong)f)).magnitude < 1f));

        for (ulong finger = 0; finger < 3; finger++) host.FingerUp(Screen, finger, At(Screen, finger));
        host.Until("no finger is counted", () => InProcessHost.TextOf("TouchLabel") == "0 finger(s)", 1f);
        Assert.Empty(host.Faults);
    }

    /// <summary>The surface points of a piece's feet P, Q and M, its barycentre at <paramref name="centre"/>, from the shipped decks' geometry.</summary>
    private static Vector2[] Feet(string piece, Vector2 centre, float rotation, float mmPerPixel)
    {
        Assert.True(DeckGeometry.Load().TryGetFeet(piece, out var feet), $"no piece '{piece}' in the shipped decks");
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        return Enumerable.Range(0, 3).Select(i =>
        {
            var mm = feet[i] - feet.Centroid;
            return centre + new Vector2(mm.x * cos - mm.y * sin, mm.x * sin + mm.y * cos) / mmPerPixel;
        }).ToArray();
    }
}
