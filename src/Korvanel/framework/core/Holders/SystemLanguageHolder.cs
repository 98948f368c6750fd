using Engine;

namespace Korvanel.Core.Holders.Models;

public class SystemLanguageHolder : UPrimitiveHolder<SystemLanguage>;
