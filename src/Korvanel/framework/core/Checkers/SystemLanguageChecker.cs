/*
 * Tests whether a language is the expected one and raises the matching output with the tested
 * language. The expected value is serialized, but the tested one sits in the base's unserialized
 * field, so a caller passes it to Check or sets ObjToCheck first; otherwise the type's default is
 * compared.
 */
using Engine;
using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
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

        /// <summary>
        /// Inversion is not applied here; Check flips this answer afterwards.
        /// </summary>
        protected override bool CheckObject(SystemLanguage obj) => obj == systemLanguageCodeExpected;
    }
}
