/*
 * Configured integer, with reading, comparison and conversion inherited from UConfigurationHolder.
 */
namespace Korvanel.Core.Holders.Models
{
    public class IntConfigurationHolder : UConfigurationHolder<int>;
}
