/*
 * Adds get-or-create lookups to Registry. The overloads lead to the one taking a name and a
 * constructor, which looks the name up, creates and registers the service when it is missing, and
 * checks its type. Overloads without a constructor build the service through Create, which puts
 * components on a shared hidden holder object and instantiates other types directly. The holder is
 * kept in a static field and rebuilt on demand.
 */
using Engine;

namespace Korvanel.Core.Registers.Extensions
{
    public static class RegistryExtensions
    {
        public const string HolderName = "Component service holder";

        private static SceneObject? componentServiceHolder;

        /// <summary>
        /// Forgets the holder on a reset without destroying it; the next read of
        /// ComponentServiceHolder builds a new one.
        /// </summary>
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
                    // The test above accepts only a holder in the kept scene; one left outside it
                    // would be replaced at the next read, away from the components it carries.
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
                // Throws when the constructor has itself registered something under this name in
                // the meantime.
                registry.Register(serviceName, service);
            }
            // Null never matches T, so a name stored with a null service ends in the exception
            // below, which then gives its type as "null".
            if (service is T typed) return typed;
            throw new ArgumentException(string.Format("A service named {0} of type {1} exists and cannot be assigned to type {2}",
                serviceName, service?.GetType().FullName ?? "null", typeof(T).FullName));
        }

        public static T GetOrRegister<T>(this Registry registry, ServiceConstructor<T> constructor) =>
            GetOrRegister(registry, Registry.NameOf(typeof(T)), constructor);

        /// <summary>
        /// The name comes from TRegistered and the object from T: with a class Foo and an interface
        /// IFoo, a Foo is stored under "IFoo". The cast runs inside the constructor, so a T that is
        /// no TRegistered throws before anything is registered.
        /// </summary>
        public static TRegistered GetOrRegister<T, TRegistered>(this Registry registry) =>
            GetOrRegister(registry, Registry.NameOf(typeof(TRegistered)), () => (TRegistered)Create(typeof(T)));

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
            // Asked for as object, which any service that is not null satisfies, so the check
            // against registrationType has to follow here.
            var service = GetOrRegister<object>(registry, Registry.NameOf(registrationType), () => Create(type));
            if (!registrationType.IsInstanceOfType(service))
                throw new InvalidCastException($"{service.GetType().FullName} is not a {registrationType.FullName}");
            return service;
        }

        /// <summary>
        /// Components need a scene object to live on, hence the holder; a class created by
        /// Activator needs a public parameterless constructor.
        /// </summary>
        private static object Create(Type type) =>
            typeof(Component).IsAssignableFrom(type)
                ? Korvanel.Core.Extensions.SceneObjectExtensions.GetOrAddComponent(ComponentServiceHolder, type, HideFlags.NotEditable)
                : Activator.CreateInstance(type) ?? throw new ArgumentException($"{type.Name} cannot be created");
    }
}
