/*
 * Closes the generic WiredEvent over concrete payload types, giving each a named, non-generic
 * class; all behaviour comes from the base. Payloads marked nullable may arrive as null, so their
 * listeners have to allow for it.
 */
using Engine;

namespace KorvanelTEMP.Utils;

// Scene-wired one-value events of the app, one class per payload type.

public class WiredBoolEvent : WiredEvent<bool>;
public class WiredCharEvent : WiredEvent<char>;
public class WiredIntEvent : WiredEvent<int>;
public class WiredFloatEvent : WiredEvent<float>;
public class WiredLongEvent : WiredEvent<long>;
public class WiredDoubleEvent : WiredEvent<double>;
public class WiredStringEvent : WiredEvent<string?>;
public class WiredVector2Event : WiredEvent<Vector2>;
public class WiredVector3Event : WiredEvent<Vector3>;
public class WiredVector4Event : WiredEvent<Vector4>;
public class WiredQuaternionEvent : WiredEvent<Quaternion>;
public class WiredTextureEvent : WiredEvent<Texture?>;
public class WiredTexture2DEvent : WiredEvent<Texture2D?>;
/// <summary>
/// Carries the general Texture, as WiredRenderTextureEvent does; a listener needing a narrower type
/// must cast.
/// </summary>
public class WiredTexture3DEvent : WiredEvent<Texture?>;
public class WiredRenderTextureEvent : WiredEvent<Texture?>;
public class WiredAudioClipEvent : WiredEvent<AudioClip?>;
public class WiredTouchEvent : WiredEvent<Touch>;
public class WiredColorEvent : WiredEvent<Color>;
/// <summary>
/// Same payload as WiredColorEvent, yet a separate type: neither can be assigned to the other.
/// </summary>
public class WiredColor32Event : WiredEvent<Color>;
