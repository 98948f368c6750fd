/*
 * Hands the LocalizedString kept in a LocalizedStringHolder to scene listeners; HolderValue gives
 * the generic base class the same event instance that the public property exposes.
 */
using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Localization.Events;
using Korvanel.Localization.Holders.Models;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Holders.Injectors.Components
{
    public class LocalizedStringHolderInjector : UHolderInjector<LocalizedStringHolder, LocalizedString?>
    {
        [SerializeField] private LocalizedStringEvent localizedString = new();
        public LocalizedStringEvent LocalizedString => localizedString;
        protected override WiredEvent<LocalizedString?> HolderValue => localizedString;
    }
}
