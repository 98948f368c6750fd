/*
 * Ties small behaviours to the engine's life-cycle calls on a scene object: keeping it across
 * scene loads, removing it, forwarding pause, quit, enable and disable to wired events, or cutting
 * a text in two. They work independently except in two places. Copies of a unique persistent
 * object meet through the shared Registry, where the first to run Awake holds the key. The disable
 * handler reads the IDisableIf conditions on its own object in Start and sets the object's active
 * state from them.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Registers;

namespace Korvanel.Core.Components
{
    /// <summary>
    /// Keeps its object across scene loads; with a unique key, only the first object of that key is kept and
    /// every later copy removes itself at creation. The key is given back whenever the kept object goes.
    /// </summary>
    [DisallowMultipleComponent]
    public class DontDestroyComponent : Behaviour
    {
        [SerializeField] private bool hasToBeUnique;
        [SerializeField] private string uniqueKey = string.Empty;

        public bool HasToBeUnique
        {
            get => hasToBeUnique;
            set => hasToBeUnique = value;
        }

        public string UniqueKey
        {
            get => uniqueKey;
            set => uniqueKey = value ?? string.Empty;
        }

        protected override void Awake()
        {
            Transform.SetParent(null, true);
            if (hasToBeUnique)
            {
                var registry = Registry.Instance;
                // A key already present means another object woke first, so this one is the extra
                // copy. Returning here skips both Register and DontDestroyOnLoad and leaves the
                // holder's entry untouched.
                if (registry.Has(uniqueKey))
                {
                    EngineObject.Destroy(SceneObject);
                    return;
                }
                registry.Register(uniqueKey, SceneObject);
            }
            DontDestroyOnLoad(SceneObject);
        }

        /// <summary>
        /// Releases the key at once instead of waiting for OnDestroy, so a new object with the same
        /// key can register straight away. When OnDestroy calls ReleaseKey again, it finds no
        /// entry, or one held by another object, and changes nothing.
        /// </summary>
        public void Destroy()
        {
            ReleaseKey();
            EngineObject.Destroy(SceneObject);
        }

        protected override void OnDestroy() => ReleaseKey();

        // Only the object that holds the key gives it back; a removed copy never held it.
        private void ReleaseKey()
        {
            if (!hasToBeUnique) return;
            var registry = Registry.Instance;
            // The lookup uses the key's present value, so uniqueKey and hasToBeUnique must stay as
            // they were in Awake for the entry to be found.
            if (registry.TryGet(uniqueKey, out var holder) && ReferenceEquals(holder, SceneObject)) registry.Unregister(uniqueKey);
        }
    }

    /// <summary>
    /// Destroy removes the whole scene object, not only this component.
    /// </summary>
    public class DestroyableComponent : Behaviour
    {
        public void Destroy() => EngineObject.Destroy(SceneObject);
    }

    /// <summary>Removes its object from every build but a debug build.</summary>
    [DisallowMultipleComponent]
    public class DevelopmentBuildComponent : Behaviour
    {
        protected override void Awake()
        {
            if (!Application.IsDebugBuild) EngineObject.Destroy(SceneObject);
        }
    }

    [DisallowMultipleComponent]
    public class OnApplicationEventsComponent : Behaviour
    {
        [SerializeField] private BoolEvent onApplicationPause = new();
        [SerializeField] private WiredEvent onApplicationQuit = new();

        public BoolEvent ApplicationPause => onApplicationPause;
        public WiredEvent ApplicationQuit => onApplicationQuit;

        protected override void OnApplicationPause(bool paused)
        {
            // The flag is part of the text because the wording is fixed: a call with false logs
            // "application is pausing (False)".
            Log.Info(string.Format("[COMPONENTS] '{0}' => application is pausing ({1})", Name, paused), this);
            onApplicationPause.Invoke(paused);
        }

        protected override void OnApplicationQuit()
        {
            Log.Info($"[COMPONENTS] '{Name}' => application is quitting", this);
            onApplicationQuit.Invoke();
        }
    }

    [DisallowMultipleComponent]
    public class OnEnableComponent : Behaviour
    {
        [SerializeField] private WiredEvent onEnable = new();
        [SerializeField] private WiredEvent onDisable = new();

        public WiredEvent Enabling => onEnable;
        public WiredEvent Disabling => onDisable;

        protected override void OnEnable()
        {
            Log.Info($"[COMPONENTS] '{Name}' => is enabling", this);
            onEnable.Invoke();
        }

        protected override void OnDisable()
        {
            Log.Info($"[COMPONENTS] '{Name}' => is disabling", this);
            onDisable.Invoke();
        }
    }

    [Obsolete("Use the string components.")]
    public class SubstringComponent : Behaviour
    {
        [SerializeField] private int indexSubstring;
        [SerializeField] private StringEvent firstPart = new();
        [SerializeField] private StringEvent lastPart = new();
        [SerializeField] private StringEvent completeString = new();

        public int IndexSubstring
        {
            get => indexSubstring;
            set => indexSubstring = value;
        }

        public StringEvent FirstPart => firstPart;
        public StringEvent LastPart => lastPart;
        public StringEvent CompleteString => completeString;

        /// <exception cref="ArgumentNullException">No text.</exception>
        /// <exception cref="ArgumentOutOfRangeException">The index is outside the text.</exception>
        public void Substring(string obj)
        {
            ArgumentNullException.ThrowIfNull(obj);
            ArgumentOutOfRangeException.ThrowIfNegative(indexSubstring);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(indexSubstring, obj.Length);
            // The checks above come before the first event, so a bad index raises none of the
            // three. With index 2, "hello" gives "he", then "llo", then "hello"; index 0 makes the
            // first part empty, and index 5 the last.
            firstPart.Invoke(obj[..indexSubstring]);
            lastPart.Invoke(obj[indexSubstring..]);
            completeString.Invoke(obj);
        }
    }
}

namespace Korvanel.Core.Editor.GodMode
{
    public abstract class GodMode : Behaviour;
}

namespace Korvanel.Core.DisableIfs
{
    public interface IDisableIf
    {
        bool IsDisabled { get; }
    }

    public class DisableIfAndroid : Behaviour, IDisableIf
    {
        public bool IsDisabled => Application.Platform == RuntimePlatform.Android;
    }

    public class DisableIfIos : Behaviour, IDisableIf
    {
        public bool IsDisabled => Application.Platform == RuntimePlatform.IPhonePlayer;
    }

    public class DisableIfEditor : Behaviour, IDisableIf
    {
        [SerializeField] private bool invert;

        public bool Invert
        {
            get => invert;
            set => invert = value;
        }

        /// <summary>
        /// The exclusive or flips the answer when invert is set: in the editor the result is true
        /// without invert and false with it; in a player it is false without invert and true with
        /// it.
        /// </summary>
        public bool IsDisabled => Application.IsEditor ^ invert;
    }

    /// <summary>At the first frame, switches its object off when any condition on it says so, on otherwise.</summary>
    public class DisableIfHandler : Behaviour
    {
        protected override void Start()
        {
            // Any is false for an empty list, so an object without conditions is switched on.
            // Start runs once, so a condition that changes later has no effect on the object.
            var disabled = SceneObject.GetComponents<Component>().OfType<IDisableIf>().ToList().Any(c => c.IsDisabled);
            SceneObject.SetActive(!disabled);
        }
    }
}
