using Engine;
using KorvanelTEMP;

/// <summary>Opens a link as the app's buttons do: a localized key becomes the tagged localized link.</summary>
public class KorvaLink : Behaviour
{
    public bool isLocalized;
    public string link = string.Empty;

    public void triggerLink() => KorvaLinkOpener.Open(isLocalized ? KorvaLinkOpener.TaggedLink(link) : link, this);
}
