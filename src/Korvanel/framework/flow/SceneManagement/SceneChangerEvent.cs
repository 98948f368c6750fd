/*
 * Carries one scene changer to listeners, which must accept null.
 */
using Engine;

namespace Korvanel.Core.SceneManagement
{
    public class SceneChangerEvent : WiredEvent<SceneChanger?>;
}
