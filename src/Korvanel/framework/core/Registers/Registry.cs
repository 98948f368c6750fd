using Engine;
using Korvanel.Core.Registers.Extensions;

namespace Korvanel.Core.Registers
{
    /// <summary>
    /// The process-wide service locator. A service is stored under a name, by default the short name of its type
    /// (so types of one short name share one name). Misuse is a programming error and throws; nothing is logged.
    /// </summary>
    public sealed class Registry
    {
        public const string AlreadyRegistered = "A service is already registered with name ";
        public const string NotRegistered = "There is no service registered with name ";

        private static Registry? _instance;

        private readonly Dictionary<string, object?> services = new(StringComparer.Ordinal);

        // A fresh runtime starts with no services: those of an earlier one belong to objects that are gone.
        static Registry() => AppState.OnReset(() => _instance?.services.Clear());

        public static Registry Instance => _instance ??= new Registry();

        public IEnumerable<KeyValuePair<string, object?>> Services => services;

        public static string NameOf(Type type)
        {
            ArgumentNullException.ThrowIfNull(type);
            return type.Name;
        }

        public void Register(string serviceName, object? service)
        {
            RequireName(serviceName);
            if (!services.TryAdd(serviceName, service)) throw new ArgumentException(AlreadyRegistered + serviceName);
        }

        public void Register<T>(T? service) => Register(NameOf(typeof(T)), service);

        public void Unregister(string serviceName)
        {
            RequireName(serviceName);
            if (!services.Remove(serviceName)) throw new ArgumentException(NotRegistered + serviceName);
        }

        public void Unregister(Type type) => Unregister(NameOf(type));

        public void Unregister<T>() => Unregister(NameOf(typeof(T)));

        /// <summary>Removes the <typeparamref name="T"/> service only when it is this very object.</summary>
        public void Unregister<T>(T service)
        {
            var name = NameOf(typeof(T));
            if (!services.TryGetValue(name, out var registered) || registered is null || !registered.Equals(service))
                throw new ArgumentException(NotRegistered + name);
            services.Remove(name);
        }

        public object? Get(string serviceName)
        {
            RequireName(serviceName);
            return services.TryGetValue(serviceName, out var service) ? service : throw new ArgumentException(NotRegistered + serviceName);
        }

        public object? Get(Type type) => Get(NameOf(type));

        public T? Get<T>() => Cast<T>(Get(NameOf(typeof(T))));

        public bool TryGet(string serviceName, out object? service)
        {
            RequireName(serviceName);
            return services.TryGetValue(serviceName, out service);
        }

        public bool TryGet(Type type, out object? service) => TryGet(NameOf(type), out service);

        public bool TryGet<T>(out T? service)
        {
            if (TryGet(NameOf(typeof(T)), out var found))
            {
                service = Cast<T>(found);
                return true;
            }
            service = default;
            return false;
        }

        public bool Has(string serviceName)
        {
            RequireName(serviceName);
            return services.ContainsKey(serviceName);
        }

        public bool Has(Type type) => Has(NameOf(type));

        public bool Has<T>() => Has(NameOf(typeof(T)));

        private static T? Cast<T>(object? service) => service is null ? default : (T)service;

        // Only a missing name is refused: the empty text is a name like any other.
        private static void RequireName(string serviceName)
        {
            if (serviceName is null) throw new ArgumentNullException(nameof(serviceName), "A service name is required");
        }
    }

    /// <summary>Gets or creates the <typeparamref name="T"/> service, then announces it.</summary>
    [DisallowMultipleComponent]
    public abstract class UTypeRegister<T> : Behaviour
    {
        [SerializeField] private WiredEvent onRegister = new();

        public WiredEvent OnRegister => onRegister;

        public void Register()
        {
            Registry.Instance.GetOrRegister<T>();
            onRegister.Invoke();
        }
    }
}

namespace Korvanel.Core.Registers.Extensions
{
    public delegate T ServiceConstructor<out T>();

    public static class RegistryExtensions
    {
        public const string HolderName = "Component service holder";

        private static SceneObject? componentServiceHolder;

        static RegistryExtensions() => AppState.OnReset(() => componentServiceHolder = null);

        /// <summary>The hidden object carrying component services; survives scene loads, recreated when destroyed.</summary>
        public static SceneObject ComponentServiceHolder
        {
            get
            {
                // A holder left behind by an earlier runtime (the headless host starts a new one) counts as gone.
                if (!componentServiceHolder.IsAlive() || componentServiceHolder!.Scene != Runtime.Current.Scenes.KeptScene)
                {
                    componentServiceHolder = new SceneObject(HolderName) { HideFlags = HideFlags.NotEditable };
                    EngineObject.DontDestroyOnLoad(componentServiceHolder);
                }
                return componentServiceHolder;
            }
        }

        public static T GetOrRegister<T>(this Registry registry, string serviceName, ServiceConstructor<T> constructor)
        {
            ArgumentNullException.ThrowIfNull(registry);
            ArgumentNullException.ThrowIfNull(constructor);
            if (!registry.TryGet(serviceName, out var service))
            {
                service = constructor();
                registry.Register(serviceName, service);
            }
            if (service is T typed) return typed;
            throw new ArgumentException(string.Format("A service named {0} of type {1} exists and cannot be assigned to type {2}",
                serviceName, service?.GetType().FullName ?? "null", typeof(T).FullName));
        }

        public static T GetOrRegister<T>(this Registry registry, ServiceConstructor<T> constructor) =>
            GetOrRegister(registry, Registry.NameOf(typeof(T)), constructor);

        public static RT GetOrRegister<T, RT>(this Registry registry) =>
            GetOrRegister(registry, Registry.NameOf(typeof(RT)), () => (RT)Create(typeof(T)));

        public static T GetOrRegister<T>(this Registry registry) => GetOrRegister<T, T>(registry);

        public static object GetOrRegister(this Registry registry, Type type)
        {
            ArgumentNullException.ThrowIfNull(type);
            return GetOrRegister<object>(registry, Registry.NameOf(type), () => Create(type));
        }

        /// <summary>
        /// The untyped two-type form: creates a <paramref name="type"/> when missing and registers it under the
        /// short name of <paramref name="registrationType"/>; the object must be a <paramref name="registrationType"/>.
        /// </summary>
        public static object GetOrRegister(this Registry registry, Type type, Type registrationType)
        {
            ArgumentNullException.ThrowIfNull(type);
            ArgumentNullException.ThrowIfNull(registrationType);
            var service = GetOrRegister<object>(registry, Registry.NameOf(registrationType), () => Create(type));
            if (!registrationType.IsInstanceOfType(service))
                throw new InvalidCastException($"{service.GetType().FullName} is not a {registrationType.FullName}");
            return service;
        }

        private static object Create(Type type) =>
            typeof(Component).IsAssignableFrom(type)
                ? Korvanel.Core.Extensions.SceneObjectExtensions.GetOrAddComponent(ComponentServiceHolder, type, HideFlags.NotEditable)
                : Activator.CreateInstance(type) ?? throw new ArgumentException($"{type.Name} cannot be created");
    }
}

namespace Korvanel.Core.Registers.Components
{
    using Korvanel.Core.Registers.Extensions;

    /// <summary>Makes an object the <typeparamref name="T"/> service unless one exists, and announces the object.</summary>
    [DisallowMultipleComponent]
    public abstract class URegister<T> : Behaviour
    {
        protected abstract WiredEvent<T> RegisteredObject { get; }

        public void Register(T obj)
        {
            Registry.Instance.GetOrRegister<T>(() => obj);
            RegisteredObject.Invoke(obj);
        }
    }

    /// <summary>Lists a registry's services for the inspector.</summary>
    public class RegistryInspectorComponent : Behaviour, IEnumerable<KeyValuePair<string, object?>>
    {
        public Registry? Registry { get; set; }

        public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => (Registry ?? Registry.Instance).Services.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
