/*
 * Gives the generic invoker a scene-wired event for a LanguageCode, keeping no code field of its
 * own.
 */
using Engine;
using Korvanel.Core.Invokers;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Invokers.Components
{
    using Korvanel.Localization.Models;

    public class LanguageCodeInvoker : UInvoker<LanguageCode?>
    {
        [SerializeField] private LanguageCodeEvent languageCode = new();
        public LanguageCodeEvent LanguageCode => languageCode;
        protected override WiredEvent<LanguageCode?> InvokedObj => languageCode;
    }
}
