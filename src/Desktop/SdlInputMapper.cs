using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// Turns SDL finger and mouse events into engine touches: each finger and the left mouse button become
/// pointers of one <see cref="PointerTouchSource"/>, at logical-surface pixels with y up. Presses on the bars
/// outside the surface are ignored; moves past the edge are held at the edge.
/// </summary>
public sealed class SdlInputMapper
{
    private const long MouseKey = 0;

    public SdlInputMapper(TouchInput input)
    {
        Fingers = new PointerTouchSource(input.FingerIds);
        Mouse = new PointerTouchSource(input.FingerIds);
        input.AddSource(Fingers);
        input.AddSource(Mouse);
    }

    /// <summary>Fingers on a touch screen.</summary>
    public PointerTouchSource Fingers { get; }

    /// <summary>The mouse, pressed as one finger.</summary>
    public PointerTouchSource Mouse { get; }

    /// <summary>The window's size in window units (what mouse coordinates are measured in).</summary>
    public SurfaceLetterbox Window { get; set; } = new(1024, 768, TouchInput.SurfaceSize);

    public void FingerDown(ulong touchId, ulong fingerId, float normalizedX, float normalizedY, float pressure)
    {
        var p = ToSurface(normalizedX * Window.WindowWidth, normalizedY * Window.WindowHeight);
        if (!Window.ContainsSurfacePoint(p)) return;
        Fingers.Press(FingerKey(touchId, fingerId), p, pressure);
    }

    public void FingerMove(ulong touchId, ulong fingerId, float normalizedX, float normalizedY) =>
        Fingers.Move(FingerKey(touchId, fingerId), Window.ClampToSurface(ToSurface(normalizedX * Window.WindowWidth, normalizedY * Window.WindowHeight)));

    public void FingerUp(ulong touchId, ulong fingerId, float normalizedX, float normalizedY) =>
        Fingers.Release(FingerKey(touchId, fingerId), Window.ClampToSurface(ToSurface(normalizedX * Window.WindowWidth, normalizedY * Window.WindowHeight)));

    public void FingerCancel(ulong touchId, ulong fingerId) => Fingers.Cancel(FingerKey(touchId, fingerId));

    /// <summary>
    /// Where mouse presses go once set: the simulator's mouse decides per press whether the mouse is the UI's
    /// finger (<see cref="Mouse"/>) or a simulator tool. Without one the mouse is always a finger.
    /// </summary>
    public SimulatorMouse? Simulator { get; set; }

    public const long MouseFingerKey = MouseKey;

    public void MouseDown(float x, float y)
    {
        var p = ToSurface(x, y);
        if (!Window.ContainsSurfacePoint(p)) return;
        if (Simulator is { } sim) sim.Press(p);
        else Mouse.Press(MouseKey, p);
    }

    /// <summary>The secondary button lifts the simulated piece or finger under the mouse.</summary>
    public void MouseSecondaryDown(float x, float y)
    {
        var p = ToSurface(x, y);
        if (Window.ContainsSurfacePoint(p)) Simulator?.RemoveAt(p);
    }

    public void MouseMove(float x, float y)
    {
        var p = Window.ClampToSurface(ToSurface(x, y));
        if (Simulator is not { } sim) Mouse.Move(MouseKey, p);
        else if (sim.IsPressed) sim.Move(p);
        else sim.Hover(p);
    }

    public void MouseUp(float x, float y)
    {
        var p = Window.ClampToSurface(ToSurface(x, y));
        if (Simulator is { } sim) sim.Release(p);
        else Mouse.Release(MouseKey, p);
    }

    /// <summary>The window lost focus: every held pointer is cancelled, so nothing stays pressed.</summary>
    public void CancelAll()
    {
        Fingers.CancelAll();
        Simulator?.Cancel();
        Mouse.CancelAll();
    }

    private Vector2 ToSurface(float windowX, float windowY) => Window.WindowToSurface(windowX, windowY);

    // Finger ids are unique only within their touch device, so the device takes part in the key.
    private static long FingerKey(ulong touchId, ulong fingerId) => (long)(fingerId ^ (touchId * 0x9E3779B97F4A7C15UL));
}
