using Engine;

namespace KorvanelTEMP.UI;

/// <summary>Hides its object on Android from the first frame on.</summary>
public class DisableIfAndroid : Behaviour
{
    protected override void Start()
    {
        if (Application.Platform == RuntimePlatform.Android) SceneObject.SetActive(false);
    }
}

/// <summary>Debug-only widgets: hidden in production builds from the first frame on.</summary>
public class DisableIfProduction : Behaviour
{
    protected override void Start()
    {
        if (GameManager.environment == EnvironmentType.Production) SceneObject.SetActive(false);
    }
}
