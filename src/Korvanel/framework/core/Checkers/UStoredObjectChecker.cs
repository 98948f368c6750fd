using Engine;
using Engine.Inspector;
using Korvanel.Core.Attributes;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Preferences.Events;
using Korvanel.Core.Preferences.Models;
using Korvanel.Core.SceneManagement;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.
using GameSceneEvent = Korvanel.Core.Events.GameSceneEvent;
using GameSceneHolder = Korvanel.Core.Holders.Models.GameSceneHolder;

namespace Korvanel.Core.Checkers.Components
{
    using Korvanel.Core.Checkers.Models;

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
