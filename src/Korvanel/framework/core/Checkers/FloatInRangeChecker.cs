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

    public class FloatInRangeChecker : InRangeChecker<float>
    {
        [SerializeField] private float objToCheck;
        [SerializeField] private FloatEvent validObject = new();
        [SerializeField] private FloatEvent invalidObject = new();

        public override float ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public FloatEvent Valid => validObject;
        public FloatEvent Invalid => invalidObject;

        protected override WiredEvent<float> ValidObject => validObject;
        protected override WiredEvent<float> InvalidObject => invalidObject;
    }
}
