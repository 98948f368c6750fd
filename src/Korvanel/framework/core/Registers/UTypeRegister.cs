using Engine;
using Korvanel.Core.Registers.Extensions;

namespace Korvanel.Core.Registers
{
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
