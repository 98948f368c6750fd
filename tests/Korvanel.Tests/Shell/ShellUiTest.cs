using Engine;
using Engine.UI;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Shell;

/// <summary>A fresh runtime with a canvas (scaler and ray caster) and scripted fingers, for the shell's widgets.</summary>
public abstract class ShellUiTest : FrameworkTest
{
    protected ShellUiTest()
    {
        Touches = ScriptedTouchSource.Install();
        Canvas = UiFactory.CreateCanvas();
    }

    protected ScriptedTouchSource Touches { get; }
    protected Canvas Canvas { get; }
    protected Transform Root => Canvas.Transform;

    protected static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Moves fingers together from where they are to their ends in <paramref name="steps"/> frames.</summary>
    protected void Glide(int steps, params (int Finger, Vector2 From, Vector2 To)[] paths)
    {
        for (var step = 1; step <= steps; step++)
        {
            foreach (var (finger, from, to) in paths) Touches.Move(finger, Vector2.Lerp(from, to, step / (float)steps));
            Host.Step();
        }
    }
}
