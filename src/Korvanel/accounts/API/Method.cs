namespace Korvanel.API.Models;

/// <summary>An HTTP method ("GET", "POST", "PUT") as a named asset.</summary>
public class Method : Korvanel.Core.Holders.Models.StringConfigurationHolder;
