/*
 * Checks the process-wide service registry and the components built on it. Services are kept under
 * a name, which for a typed call is the type's short name, and the tests pin down what happens
 * when names repeat, are missing or hold another type. GetOrRegister creates a missing service,
 * and puts component services on a shared holder object. Because entries outlive a test, each test
 * in the main class tracks its names and Dispose removes those still present; the two-type test
 * cleans up by itself.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Registers;
using Korvanel.Core.Registers.Components;
using Korvanel.Core.Registers.Extensions;

namespace Korvanel.Tests.Framework
{
    // The registry is process-wide by design; each test uses service types of its own and removes them.
    public class RegistryTests : FrameworkTest
    {
        private readonly Registry _registry = Registry.Instance;
        private readonly List<string> _names = new();

        public override void Dispose()
        {
            foreach (var name in _names)
                if (_registry.Has(name)) _registry.Unregister(name);
            base.Dispose();
        }

        /// <summary>
        /// Call this before registering, so the name is cleaned up even when a later assertion
        /// fails. It returns the name so that it can wrap an argument.
        /// </summary>
        private string Track(string name)
        {
            _names.Add(name);
            return name;
        }

        private sealed class Twice;

        [Fact]
        public void Registering_a_type_twice_fails_and_keeps_the_first()
        {
            Track(nameof(Twice));
            var first = new Twice();
            _registry.Register(first);
            // A second registration throws instead of replacing, and the first object must still
            // be the one returned.
            var e = Assert.Throws<ArgumentException>(() => _registry.Register(new Twice()));
            Assert.Equal("A service is already registered with name Twice", e.Message);
            Assert.Same(first, _registry.Get<Twice>());
        }

        [Fact]
        public void A_missing_name_fails_get_and_unregister_with_the_exact_message()
        {
            const string name = "NeverRegistered";
            Assert.Equal("There is no service registered with name NeverRegistered", Assert.Throws<ArgumentException>(() => _registry.Get(name)).Message);
            Assert.Equal("There is no service registered with name NeverRegistered", Assert.Throws<ArgumentException>(() => _registry.Unregister(name)).Message);
            // TryGet reports a missing name by returning false with a null result, where Get and
            // Unregister throw.
            Assert.False(_registry.TryGet(name, out var none));
            Assert.Null(none);
            Assert.False(_registry.Has(name));
            // The cast picks the overload that takes a name. Null is rejected as a name, although
            // it's accepted as a service.
            Assert.ThrowsAny<ArgumentException>(() => _registry.Has((string)null!));
            Assert.ThrowsAny<ArgumentException>(() => _registry.Register((string)null!, new object()));
        }

        [Fact]
        public void The_empty_text_is_a_service_name_like_any_other()
        {
            var service = new object();
            _registry.Register(Track(""), service);
            Assert.True(_registry.Has(""));
            Assert.Same(service, _registry.Get(""));
            Assert.Equal("A service is already registered with name ", Assert.Throws<ArgumentException>(() => _registry.Register("", new object())).Message);
            _registry.Unregister("");
            Assert.Equal("There is no service registered with name ", Assert.Throws<ArgumentException>(() => _registry.Get("")).Message);
        }

        [Fact]
        public void Same_short_names_collide_across_namespaces()
        {
            // Both classes are called Clash, so they share one key whatever their namespace.
            Track("Clash");
            _registry.Register(new One.Clash());
            Assert.Throws<ArgumentException>(() => _registry.Register(new Two.Clash()));
            Assert.Throws<InvalidCastException>(() => _registry.Get<Two.Clash>());
            // TryGet returns false only for a missing name; here the name exists but holds
            // One.Clash, so the cast throws.
            Assert.Throws<InvalidCastException>(() => _registry.TryGet<Two.Clash>(out _));
            // Has looks at the name alone, so it answers true for Two.Clash although One.Clash is
            // what is stored.
            Assert.True(_registry.Has<Two.Clash>());
        }

        private sealed class Wanted;

        [Fact]
        public void GetOrRegister_refuses_a_service_of_another_type_with_both_full_names()
        {
            Track(nameof(Wanted));
            // A string is placed under the name that GetOrRegister<Wanted> will look up. It must
            // fail with a message naming both types, and leave the string where it was.
            _registry.Register(nameof(Wanted), "not wanted");
            var e = Assert.Throws<ArgumentException>(() => _registry.GetOrRegister<Wanted>());
            Assert.Equal($"A service named Wanted of type System.String exists and cannot be assigned to type {typeof(Wanted).FullName}", e.Message);
            Assert.Equal("not wanted", _registry.Get(nameof(Wanted)));
        }

        [Fact]
        public void Registered_null_is_returned_as_null()
        {
            Track("Nothing");
            _registry.Register("Nothing", null);
            Assert.Null(_registry.Get("Nothing"));
            // A null service still occupies its name, so Has is the way to tell "registered as
            // null" from "not registered".
            Assert.True(_registry.Has("Nothing"));
        }

        public sealed class ComponentService : Behaviour;

        [Fact]
        public void Component_services_live_on_one_hidden_holder_and_are_found_again()
        {
            Track(nameof(ComponentService));
            var first = _registry.GetOrRegister<ComponentService>();
            // The second call must find the registered component; the Single check below would
            // fail if it had added another to the holder.
            var second = _registry.GetOrRegister<ComponentService>();
            Assert.Same(first, second);
            var holder = RegistryExtensions.ComponentServiceHolder;
            Assert.Equal("Component service holder", holder.Name);
            Assert.Equal(HideFlags.NotEditable, holder.HideFlags);
            Assert.Same(holder, first.SceneObject);
            Assert.Same(Host.Runtime.Scenes.KeptScene, holder.Scene);
            Assert.Single(holder.GetComponents<ComponentService>());

            // Unregistering drops the entry but leaves the component on the holder, so the next
            // GetOrRegister registers that same component again.
            _registry.Unregister<ComponentService>();
            Assert.Same(first, _registry.GetOrRegister<ComponentService>());
        }

        public sealed class OtherComponentService : Behaviour;

        [Fact]
        public void A_destroyed_holder_is_recreated_and_old_services_stay_registered_as_they_are()
        {
            Track(nameof(ComponentService));
            Track(nameof(OtherComponentService));
            var old = _registry.GetOrRegister<ComponentService>();
            // Immediate destruction takes the holder and its component away at once, so the next
            // component service needs a new holder.
            EngineObject.DestroyImmediate(RegistryExtensions.ComponentServiceHolder);
            var fresh = _registry.GetOrRegister<OtherComponentService>();
            Assert.NotSame(old.SceneObject, fresh.SceneObject);
            Assert.Equal("Component service holder", fresh.SceneObject.Name);
            // The registry doesn't check whether a service is still alive: it returns the
            // destroyed component, as the IsAlive check confirms.
            Assert.Same(old, _registry.GetOrRegister<ComponentService>());
            Assert.False(old.IsAlive());
        }

        private sealed class Owned;

        [Fact]
        public void Unregister_of_another_object_fails_and_keeps_the_service()
        {
            Track(nameof(Owned));
            var owner = new Owned();
            _registry.Register(owner);
            // Unregistering by object compares identity, not just type. Another Owned instance
            // gets the same message as a missing name, and the entry stays.
            var e = Assert.Throws<ArgumentException>(() => _registry.Unregister(new Owned()));
            Assert.Equal("There is no service registered with name Owned", e.Message);
            Assert.Same(owner, _registry.Get<Owned>());
            _registry.Unregister(owner);
            Assert.False(_registry.Has<Owned>());
        }

        private sealed class Plain { public static int Made; public Plain() => Made++; }

        [Fact]
        public void Plain_services_are_constructed_once_and_constructor_runs_only_when_missing()
        {
            Track(nameof(Plain));
            var a = _registry.GetOrRegister<Plain>();
            var calls = 0;
            // The factory is only a fallback: with Plain already registered it isn't called, and
            // the counter stays at zero.
            var b = _registry.GetOrRegister<Plain>(() => { calls++; return new Plain(); });
            Assert.Same(a, b);
            Assert.Equal(0, calls);
            Assert.Same(a, _registry.GetOrRegister(typeof(Plain)));
        }

        /// <summary>
        /// Gives the generic register component a concrete string form, with the event it raises
        /// for each object handed to it.
        /// </summary>
        public sealed class StringRegister : URegister<string?>
        {
            [SerializeField] private StringEvent registered = new();
            protected override WiredEvent<string?> RegisteredObject => registered;
            public StringEvent Registered => registered;
        }

        [Fact]
        public void URegister_keeps_the_first_service_and_announces_every_object()
        {
            Track("String");
            var register = Make<StringRegister>();
            var seen = new List<string?>();
            register.Registered.AddListener(seen.Add);
            register.Register("first");
            // Unlike Registry.Register, this doesn't throw on a taken name: the event is raised
            // for "second" too, while the registry keeps "first".
            register.Register("second");
            Assert.Equal(["first", "second"], seen);
            Assert.Equal("first", _registry.Get<string>());
        }

        /// <summary>
        /// Closes the generic register over a component service, so its Register needs no argument
        /// and creates the service through its type.
        /// </summary>
        public sealed class ServiceTypeRegister : UTypeRegister<ComponentService>;

        [Fact]
        public void UTypeRegister_creates_the_service_and_raises_onRegister()
        {
            Track(nameof(ComponentService));
            var register = Make<ServiceTypeRegister>();
            var raised = 0;
            register.OnRegister.AddListener(() => raised++);
            register.Register();
            Assert.Equal(1, raised);
            Assert.True(_registry.Has<ComponentService>());
            var inspector = Make<RegistryInspectorComponent>();
            // The inspector component can be enumerated as name and service pairs, and must list
            // the service just made.
            Assert.Contains(inspector, pair => pair.Key == nameof(ComponentService));
        }
    }
}

namespace Korvanel.Tests.Framework.One
{
    /// <summary>
    /// Shares its short name with the class in the other namespace on purpose; renaming either one
    /// removes the collision under test.
    /// </summary>
    public sealed class Clash;
}

namespace Korvanel.Tests.Framework.Two
{
    public sealed class Clash;
}

namespace Korvanel.Tests.Framework
{
    public interface IClock2;
    public sealed class QuartzClock : IClock2;

    public class RegistryTwoTypeTests : FrameworkTest
    {
        [Fact]
        public void Untyped_two_type_form_registers_under_the_registration_name()
        {
            var registry = Registry.Instance;
            try
            {
                // The first type is the one constructed, the second supplies the name: a
                // QuartzClock is stored under "IClock2".
                var made = registry.GetOrRegister(typeof(QuartzClock), typeof(IClock2));
                Assert.IsType<QuartzClock>(made);
                Assert.Same(made, registry.Get("IClock2"));
                Assert.Same(made, registry.GetOrRegister<QuartzClock, IClock2>());
            }
            finally
            {
                // Runs even when an assertion fails, since this class has no tracking of names and
                // the entry would otherwise stay for the rest of the process.
                registry.Unregister("IClock2");
            }
            // QuartzClock isn't a string, so the call throws, but only after the service has been
            // stored under "String".
            Assert.Throws<InvalidCastException>(() => registry.GetOrRegister(typeof(QuartzClock), typeof(string)));
            // This would throw if the entry were missing, so it also proves that it was stored.
            // Left in place, it would upset the StringRegister test, which expects "first" under
            // that name.
            registry.Unregister("String");
        }
    }
}
