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

    public class SystemLanguageChecker : UChecker<SystemLanguage>
    {
        [SerializeField] private SystemLanguage systemLanguageCodeExpected;
        [SerializeField] private SystemLanguageEvent validSystemLanguage = new();
        [SerializeField] private SystemLanguageEvent invalidSystemLanguage = new();

        public SystemLanguage SystemLanguageCodeExpected
        {
            set => systemLanguageCodeExpected = value;
        }

        public SystemLanguageEvent ValidSystemLanguage => validSystemLanguage;
        public SystemLanguageEvent InvalidSystemLanguage => invalidSystemLanguage;

        protected override WiredEvent<SystemLanguage> ValidObject => validSystemLanguage;
        protected override WiredEvent<SystemLanguage> InvalidObject => invalidSystemLanguage;

        protected override bool CheckObject(SystemLanguage obj) => obj == systemLanguageCodeExpected;
    }
}
