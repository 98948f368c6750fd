using Engine;

namespace Korvanel.Core.Initializers
{
    /// <summary>
    /// Starts its asset's set-up and raises its event when the asset reports it done; an absent asset is skipped
    /// with a warning and the event still fires (with the absent asset) so that the start-up chain goes on.
    /// </summary>
    [DisallowMultipleComponent]
    public abstract class UInitializer<T> : Behaviour, IInitializer where T : IInitializable?
    {
        public abstract T ObjToInitialize { get; set; }

        protected abstract WiredEvent<T> InitializedObject { get; }

        public void Initialize()
        {
            Log.Info($"[INITIALIZERS] '{Name}' => is initializing", this);
            var target = ObjToInitialize;
            if (target is null)
            {
                Log.Warning($"[INITIALIZERS] '{Name}' => 'ObjToInitialize' is null. Initialization skipped.", this);
                InitializedObject.Invoke(target!);
                return;
            }
            target.Initialize(() =>
            {
                Log.Info($"[INITIALIZERS] '{Name}' => initialization done", this);
                InitializedObject.Invoke(ObjToInitialize);
            });
        }

        public void Initialize(T obj)
        {
            ObjToInitialize = obj;
            Initialize();
        }
    }
}
