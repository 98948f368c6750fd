using Korvanel.Core.Holders.Models;

namespace Korvanel.Detection.Models;

/// <summary>Names one source of the detection configuration; its configured texts are content.</summary>
public class ConfigurationSource : StringConfigurationHolder;
