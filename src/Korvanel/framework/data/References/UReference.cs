using System.Collections;
using Engine;
using Engine.Inspector;
using Korvanel.Core.Helpers;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Loaders;

namespace Korvanel.Core.References
{
    /// <summary>
    /// Names a heavy asset by its resources path and holds it only between a load and an unload. Nothing guards
    /// against running both routines at once: callers refuse a second operation while one runs.
    /// </summary>
    public abstract class UReference<T> : DataAsset, ILoadable where T : DataAsset
    {
        public enum Source
        {
            Resources = 0,
        }

        [PropertyGroup("Settings")]
        [SerializeField] private Source source = Source.Resources;
        [SerializeField] private string resourcesDataPath = string.Empty;
        [NonSerialized] private T? data;

        public T? Data => data;

        public string ResourcesDataPath
        {
            get => resourcesDataPath;
            protected set => resourcesDataPath = value ?? string.Empty;
        }

        /// <summary>The inspector shows the path only for the resources folder.</summary>
        public bool ShowResourcesPath => source == Source.Resources;

        public void InjectResourcesDataPath(string path) => ResourcesDataPath = path;

        public IEnumerator Load(Action? onComplete) => LoadRoutine(onComplete);

        public IEnumerator Unload(Action? onComplete) => UnloadRoutine(onComplete);

        private IEnumerator LoadRoutine(Action? onComplete)
        {
            if (source == Source.Resources)
            {
                // A refused or empty path is logged by the engine and gives no asset.
                var request = Engine.Resources.LoadAsync<T>(resourcesDataPath);
                yield return request;
                data = request.Result;
            }
            onComplete?.Invoke();
        }

        private IEnumerator UnloadRoutine(Action? onComplete)
        {
            data = null;
            // Two frame ends, so that whatever still drew with the asset has let go of it.
            yield return RoutineWaiter.forEndOfFrame;
            yield return RoutineWaiter.forEndOfFrame;
            yield return Engine.Resources.UnloadUnusedAssets();
            onComplete?.Invoke();
        }
    }

    /// <summary>Raises the loaded asset of a reference; it never loads the reference itself.</summary>
    public abstract class UReferenceInjector<TRef, TData> : UInjector<UReference<TData>?> where TRef : UReference<TData> where TData : DataAsset
    {
        protected abstract WiredEvent<TData?> Data { get; }

        protected override void InjectObject(UReference<TData>? obj)
        {
            ArgumentNullException.ThrowIfNull(obj);
            Data.Invoke(obj.Data);
        }
    }
}
