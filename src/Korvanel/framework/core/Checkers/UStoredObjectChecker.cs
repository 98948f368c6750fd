using Engine;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    /// <summary>A checker whose object lives in scene data, with the usual pair of outputs.</summary>
    public abstract class UStoredObjectChecker<T, TEvent> : UChecker<T> where TEvent : WiredEvent<T>, new()
    {
        [SerializeField] private T objToCheck = default!;
        [SerializeField] private TEvent validObject = new();
        [SerializeField] private TEvent invalidObject = new();

        public override T ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public TEvent Valid => validObject;
        public TEvent Invalid => invalidObject;

        protected override WiredEvent<T> ValidObject => validObject;
        protected override WiredEvent<T> InvalidObject => invalidObject;
    }
}
