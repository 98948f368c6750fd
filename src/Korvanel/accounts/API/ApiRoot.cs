using Engine;
using Korvanel.Core.Attributes;

namespace Korvanel.API.Models;

/// <summary>
/// The account service's root addresses: one for production builds, one for debug builds. Content sets them;
/// the app holds no address of its own.
/// </summary>
public class ApiRoot : DataAsset
{
    [SerializeField] private bool isEditable = false;
    [RequiredGroup]
    [SerializeField] private string urlProduction = string.Empty;
    [RequiredGroup]
    [SerializeField] private string urlDebug = string.Empty;

    public bool IsEditable => isEditable;

    public string URL => Application.IsDebugBuild ? urlDebug : urlProduction;

    /// <summary>Sets the stored fields (editor data; tools and tests set them in code).</summary>
    public void Configure(string production, string debug)
    {
        urlProduction = production;
        urlDebug = debug;
    }
}
