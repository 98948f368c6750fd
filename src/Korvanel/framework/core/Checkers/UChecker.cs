using Engine;
using Korvanel.Core.Attributes;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    using Korvanel.Core.Checkers.Models;

    /// <summary>
    /// Tests one value and raises the valid or the invalid output with it, after one log line that reports the
    /// answer after inversion.
    /// </summary>
    [DisallowMultipleComponent]
    public abstract class UChecker<T> : Behaviour, IChecker
    {
        [RequiredGroup]
        [SerializeField] private bool invertCheck;
        [NonSerialized] private T objToCheck = default!;

        public bool InvertCheck
        {
            get => invertCheck;
            set => invertCheck = value;
        }

        public virtual T ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        protected abstract WiredEvent<T> ValidObject { get; }

        protected abstract WiredEvent<T> InvalidObject { get; }

        protected abstract bool CheckObject(T obj);

        public void Check()
        {
            var valid = CheckObject(ObjToCheck) ^ invertCheck;
            Log.Info($"[CHECKERS] '{Name}' => is checking => is {(valid ? "true" : "false")}", this);
            if (valid) ValidObject.Invoke(ObjToCheck);
            else InvalidObject.Invoke(ObjToCheck);
        }

        public void Check(T obj)
        {
            ObjToCheck = obj;
            Check();
        }

        /// <summary>A test that reads through a missing reference answers false, with a warning.</summary>
        protected bool Missing(string what)
        {
            Log.Warning($"[CHECKERS] '{Name}' => nothing to check: no {what}", this);
            return false;
        }
    }
}
