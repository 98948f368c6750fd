using System.Text;
using Engine;
using Korvanel.Core.Enumerations.Models;

namespace Korvanel.Core.Holders.Models
{
    public class SystemLanguageConfigurationHolder : UConfigurationHolder<SystemLanguage>;
}
