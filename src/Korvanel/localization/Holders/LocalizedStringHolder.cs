/*
 * Gives the generic holder a concrete type for sharing a LocalizedString.
 */
using Korvanel.Core.Holders.Models;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Holders.Models;

public class LocalizedStringHolder : UClassHolder<LocalizedString>;
