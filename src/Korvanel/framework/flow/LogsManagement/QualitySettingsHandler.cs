using Engine;

namespace Korvanel.Core.LogsManagement
{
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
