using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Registers;

namespace Korvanel.Core.LogsManagement
{
    using Korvanel.Core.LogsManagement.Models;

    /// <summary>Checks that the platform offers the two quality levels the app expects; it changes no setting.</summary>
    public class QualitySettingsHandler : Behaviour
    {
        public void InitializeQuality()
        {
            if (QualitySettings.Names.Length != 2)
                Engine.Log.Error("[QualitySettingsHandler] Quality Initialization failed: you need 2 different levels. Process ignored", this);
        }
    }
}
