/*
 * Supplies components for animation to act on: one holds a colour and a sprite as plain
 * properties, the other logs each call as text so that order and arguments can be compared.
 */
namespace Engine.Tests.Animation;

/// <summary>An image-like component for clips and tweens to drive.</summary>
public sealed class TestGraphic : Behaviour, IAnimatedColor, IAnimatedSprite
{
    public Color Color { get; set; } = Color.white;
    public Sprite? Sprite { get; set; }
}

/// <summary>Records the animation events it receives.</summary>
public sealed class EventReceiver : Behaviour
{
    public List<string> Calls { get; } = new();

    public void Step() => Calls.Add("Step");

    public void Say(string text) => Calls.Add($"Say:{text}");

    public void Show(Sprite sprite) => Calls.Add($"Show:{sprite.Name}");

    public void Record(AnimationEvent e) => Calls.Add($"Record:{e.stringParameter}@{e.time}");

    /// <summary>
    /// Private, so an entry here means the caller reached a non-public method.
    /// </summary>
    private void Hidden() => Calls.Add("Hidden");

    public void Throw() => throw new InvalidOperationException("receiver failed");
}
