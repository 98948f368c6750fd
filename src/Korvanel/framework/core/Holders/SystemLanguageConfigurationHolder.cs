using Engine;

namespace Korvanel.Core.Holders.Models
{
    public class SystemLanguageConfigurationHolder : UConfigurationHolder<SystemLanguage>;
}
