using System.Text;
using Engine;
using Korvanel.Core.Enumerations.Models;

namespace Korvanel.Core.Holders.Models
{
    public class IntConfigurationHolder : UConfigurationHolder<int>;
}
