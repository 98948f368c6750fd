using Engine;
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
                if (registry.Has(uniqueKey))
                {
                    EngineObject.Destroy(SceneObject);
                    return;
                }
                registry.Register(uniqueKey, SceneObject);
            }
            DontDestroyOnLoad(SceneObject);
        }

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
            if (registry.TryGet(uniqueKey, out var holder) && ReferenceEquals(holder, SceneObject)) registry.Unregister(uniqueKey);
        }
    }
}
