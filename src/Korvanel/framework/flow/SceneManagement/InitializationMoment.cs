/*
 * Selects whether InitializationSceneHandler announces from Awake (0, the default value) or from
 * OnEnable (1).
 */
namespace Korvanel.Core.SceneManagement
{
    public enum InitializationMoment
    {
        Creation = 0,
        Enabling = 1,
    }
}
