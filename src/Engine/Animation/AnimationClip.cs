namespace Engine;

/// <summary>A clip of keyed properties with a length in seconds.</summary>
public class AnimationClip : DataAsset
{
    public float Length { get; set; }
    public bool Loop { get; set; }
}

/// <summary>Replaces clips of an animator's states by other clips, keeping the states and transitions.</summary>
public class AnimatorOverrideController : DataAsset
{
    public Dictionary<string, AnimationClip> Overrides { get; } = new();
}
