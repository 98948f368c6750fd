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

    /// <summary>
    /// Valid when the value is above zero, or zero when that is allowed. Stored as object, setting, then the
    /// outputs: its own fields rather than the shared base's, whose fields would come before the setting.
    /// </summary>
    public abstract class UPositiveChecker<T, TEvent> : UChecker<T>
        where T : struct, IComparable<T>
        where TEvent : WiredEvent<T>, new()
    {
        [SerializeField] private T objToCheck;
        [SerializeField] private bool isZeroValid;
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

        public bool IsZeroValid
        {
            get => isZeroValid;
            set => isZeroValid = value;
        }

        protected override bool CheckObject(T obj)
        {
            var sign = obj.CompareTo(default);
            return sign > 0 || (isZeroValid && sign == 0);
        }
    }
}
