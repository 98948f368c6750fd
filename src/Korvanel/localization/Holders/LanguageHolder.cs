using Korvanel.Core.Holders.Models;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Holders.Models;

/// <summary>Shares the one <see cref="Language"/> between scenes and the app's components.</summary>
public class LanguageHolder : UClassHolder<Language>;
