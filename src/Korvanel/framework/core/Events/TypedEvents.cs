/*
 * Closes the generic wired event over concrete payload types, one class for a single value and
 * usually one for a sequence of it. The classes add no members, so raising and listening come from
 * WiredEvent; dispatchers and injectors hold them as serialized fields. Payloads of reference
 * types are nullable and listeners must expect null, while single value types such as int or Color
 * are never null.
 */
using Engine;
using Korvanel.Core.SceneManagement;

namespace Korvanel.Core.Events;

// One class per payload type, so that the serializer can store listeners typed for it.

public class GameSceneEvent : WiredEvent<GameScene?>;

public class BoolEvent : WiredEvent<bool>;
public class IntEvent : WiredEvent<int>;
public class FloatEvent : WiredEvent<float>;
/// <summary>
/// Null and an empty string are different payloads; a listener that treats them alike has to do so
/// itself.
/// </summary>
public class StringEvent : WiredEvent<string?>;
public class Vector2Event : WiredEvent<Vector2>;
public class Vector3Event : WiredEvent<Vector3>;
public class Vector4Event : WiredEvent<Vector4>;
public class RectEvent : WiredEvent<Rect>;
public class QuaternionEvent : WiredEvent<Quaternion>;
public class ColorEvent : WiredEvent<Color>;
public class TransformEvent : WiredEvent<Transform?>;
public class SceneObjectEvent : WiredEvent<SceneObject?>;
public class ComponentEvent : WiredEvent<Component?>;
public class FontEvent : WiredEvent<Font?>;
public class SpriteEvent : WiredEvent<Sprite?>;
/// <summary>
/// Not a base of Texture2DEvent: the two share no listeners, and a field of one type cannot hold
/// the other.
/// </summary>
public class TextureEvent : WiredEvent<Texture?>;
public class Texture2DEvent : WiredEvent<Texture2D?>;
public class AudioClipEvent : WiredEvent<AudioClip?>;
public class AnimationClipEvent : WiredEvent<AnimationClip?>;
public class AnimatorOverrideControllerEvent : WiredEvent<AnimatorOverrideController?>;
public class AssetBundleEvent : WiredEvent<AssetBundle?>;
public class Collider2DEvent : WiredEvent<Collider2D?>;
public class TextAssetEvent : WiredEvent<TextAsset?>;
/// <summary>
/// Carries the DateTime unchanged, its Kind included, so raiser and listener must agree on local or
/// universal time.
/// </summary>
public class DateTimeEvent : WiredEvent<DateTime>;
public class SystemLanguageEvent : WiredEvent<SystemLanguage>;

// Sequence events hand over a read-only view; listeners that keep it copy it.

public class BoolsEvent : WiredEvent<IEnumerable<bool>?>;
/// <summary>
/// The numbers cannot be null but the sequence can, so listeners check it before enumerating. A
/// null sequence and an empty one are distinct payloads.
/// </summary>
public class IntsEvent : WiredEvent<IEnumerable<int>?>;
public class FloatsEvent : WiredEvent<IEnumerable<float>?>;
/// <summary>
/// Null can occur at two levels, the sequence and each string in it: a sequence of "a" and null is
/// a valid payload.
/// </summary>
public class StringsEvent : WiredEvent<IEnumerable<string?>?>;
public class Vector2sEvent : WiredEvent<IEnumerable<Vector2>?>;
public class Vector3sEvent : WiredEvent<IEnumerable<Vector3>?>;
public class Vector4sEvent : WiredEvent<IEnumerable<Vector4>?>;
public class RectsEvent : WiredEvent<IEnumerable<Rect>?>;
public class QuaternionsEvent : WiredEvent<IEnumerable<Quaternion>?>;
public class ColorsEvent : WiredEvent<IEnumerable<Color>?>;
public class TransformsEvent : WiredEvent<IEnumerable<Transform?>?>;
/// <summary>
/// As with the other sequences of reference types, single entries may be null, so a check of the
/// sequence alone is not enough.
/// </summary>
public class SceneObjectsEvent : WiredEvent<IEnumerable<SceneObject?>?>;
public class ComponentsEvent : WiredEvent<IEnumerable<Component?>?>;
public class FontsEvent : WiredEvent<IEnumerable<Font?>?>;
public class SpritesEvent : WiredEvent<IEnumerable<Sprite?>?>;
public class TexturesEvent : WiredEvent<IEnumerable<Texture?>?>;
public class Texture2DsEvent : WiredEvent<IEnumerable<Texture2D?>?>;
public class AudioClipsEvent : WiredEvent<IEnumerable<AudioClip?>?>;
public class AnimationClipsEvent : WiredEvent<IEnumerable<AnimationClip?>?>;
public class AnimatorOverrideControllersEvent : WiredEvent<IEnumerable<AnimatorOverrideController?>?>;
public class AssetBundlesEvent : WiredEvent<IEnumerable<AssetBundle?>?>;
public class Collider2DsEvent : WiredEvent<IEnumerable<Collider2D?>?>;
public class TextAssetsEvent : WiredEvent<IEnumerable<TextAsset?>?>;
public class DateTimesEvent : WiredEvent<IEnumerable<DateTime>?>;
public class SystemLanguagesEvent : WiredEvent<IEnumerable<SystemLanguage>?>;
