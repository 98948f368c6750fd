/*
 * Closes the generic class holder over ConfigurationSource and adds nothing else.
 */
using Korvanel.Core.Holders.Models;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Holders.Models
{
    public class ConfigurationSourceHolder : UClassHolder<ConfigurationSource>;
}
