using System.Collections;
using Engine;

/// <summary>A loop of pictures shown one after another by the <see cref="KorvaImage"/> beside it.</summary>
public class KorvaGIF : Behaviour
{
    public float timeToWait;
    public List<Sprite?> listImages = new();

    [NonSerialized] private KorvaImage? img;
    [NonSerialized] private Routine? loop;

    protected override void Awake() => img = GetComponent<KorvaImage>();

    protected override void OnEnable()
    {
        if (listImages.Count == 0)
        {
            Log.Error("GIF: the wanted list is empty. Loop aborted.", this);
            return;
        }
        // Each enabling starts again at the first picture; a loop left from before a mere disabling ends here.
        StopRoutine(loop);
        loop = StartRoutine(play());
    }

    private IEnumerator play()
    {
        var index = 0;
        while (IsActiveAndEnabled && listImages.Count > 0)
        {
            img?.setSprite(listImages[index % listImages.Count]);
            index = (index + 1) % listImages.Count;
            yield return new WaitForSeconds(timeToWait);
        }
    }
}
