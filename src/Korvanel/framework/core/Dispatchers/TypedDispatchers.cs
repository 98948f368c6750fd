/*
 * Gives the generic dispatcher one concrete component per payload type, so that a scene call
 * carrying a value reaches listeners wired for that type. Each class supplies a serialized event
 * and exposes it through the abstract Event property; the inherited Dispatch logs the call and
 * then invokes that event with the value. Payloads of reference types are nullable and a
 * dispatched null goes on to the listeners. A further payload type needs its own typed event class
 * first, then a dispatcher of the same shape.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Dispatchers.Components;

public class AnimationClipDispatcher : UDispatcher<AnimationClip?>
{
    /// <summary>
    /// The @ only lets a keyword serve as a name; the field is really called event. Fields are
    /// stored by name, so a rename would lose the listeners already wired.
    /// </summary>
    [SerializeField] private AnimationClipEvent @event = new();

    /// <summary>
    /// Returns the same instance that is serialized, so listeners added in code and those wired in
    /// the scene are both reached by Dispatch.
    /// </summary>
    public override WiredEvent<AnimationClip?> Event => @event;
}

public class AudioClipDispatcher : UDispatcher<AudioClip?>
{
    [SerializeField] private AudioClipEvent @event = new();

    public override WiredEvent<AudioClip?> Event => @event;
}

public class BoolDispatcher : UDispatcher<bool>
{
    [SerializeField] private BoolEvent @event = new();

    /// <summary>
    /// Both states are relayed: Dispatch does not filter, so false raises the event just as true
    /// does.
    /// </summary>
    public override WiredEvent<bool> Event => @event;
}

public class ColorDispatcher : UDispatcher<Color>
{
    [SerializeField] private ColorEvent @event = new();

    public override WiredEvent<Color> Event => @event;
}

public class ComponentDispatcher : UDispatcher<Component?>
{
    [SerializeField] private ComponentEvent @event = new();

    /// <summary>
    /// Listeners get the value typed as Component, whatever its run-time type, and must cast for
    /// anything more specific.
    /// </summary>
    public override WiredEvent<Component?> Event => @event;
}

public class FloatDispatcher : UDispatcher<float>
{
    [SerializeField] private FloatEvent @event = new();

    public override WiredEvent<float> Event => @event;
}

public class FontDispatcher : UDispatcher<Font?>
{
    [SerializeField] private FontEvent @event = new();

    public override WiredEvent<Font?> Event => @event;
}

public class SceneObjectDispatcher : UDispatcher<SceneObject?>
{
    [SerializeField] private SceneObjectEvent @event = new();

    public override WiredEvent<SceneObject?> Event => @event;
}

public class IntDispatcher : UDispatcher<int>
{
    [SerializeField] private IntEvent @event = new();

    public override WiredEvent<int> Event => @event;
}

public class QuaternionDispatcher : UDispatcher<Quaternion>
{
    [SerializeField] private QuaternionEvent @event = new();

    public override WiredEvent<Quaternion> Event => @event;
}

public class RectDispatcher : UDispatcher<Rect>
{
    [SerializeField] private RectEvent @event = new();

    public override WiredEvent<Rect> Event => @event;
}

public class SpriteDispatcher : UDispatcher<Sprite?>
{
    [SerializeField] private SpriteEvent @event = new();

    public override WiredEvent<Sprite?> Event => @event;
}

public class StringDispatcher : UDispatcher<string?>
{
    [SerializeField] private StringEvent @event = new();

    /// <summary>
    /// Null and an empty string are passed on as they are, so listeners can tell them apart.
    /// </summary>
    public override WiredEvent<string?> Event => @event;
}

public class SystemLanguageDispatcher : UDispatcher<SystemLanguage>
{
    [SerializeField] private SystemLanguageEvent @event = new();

    public override WiredEvent<SystemLanguage> Event => @event;
}

public class Texture2DDispatcher : UDispatcher<Texture2D?>
{
    [SerializeField] private Texture2DEvent @event = new();

    public override WiredEvent<Texture2D?> Event => @event;
}

public class TextureDispatcher : UDispatcher<Texture?>
{
    [SerializeField] private TextureEvent @event = new();

    /// <summary>
    /// TextureEvent and Texture2DEvent are separate classes, so listeners wired here are not
    /// reached through Texture2DDispatcher.
    /// </summary>
    public override WiredEvent<Texture?> Event => @event;
}

public class Vector2Dispatcher : UDispatcher<Vector2>
{
    [SerializeField] private Vector2Event @event = new();

    public override WiredEvent<Vector2> Event => @event;
}

public class Vector3Dispatcher : UDispatcher<Vector3>
{
    [SerializeField] private Vector3Event @event = new();

    public override WiredEvent<Vector3> Event => @event;
}

public class Vector4Dispatcher : UDispatcher<Vector4>
{
    [SerializeField] private Vector4Event @event = new();

    public override WiredEvent<Vector4> Event => @event;
}
