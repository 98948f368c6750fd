using Engine;
using Engine.UI;

/// <summary>The app's image: the buttons' looks, the widgets and the activities show their pictures through it.</summary>
public class KorvaImage : Image
{
    public void setSprite(Sprite? newSprite) => sprite = newSprite;
}
