using Engine;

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
}
