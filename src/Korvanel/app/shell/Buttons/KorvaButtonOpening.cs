using System.Collections;
using Engine;
using KorvanelTEMP;

/// <summary>
/// The button's open actions, run after its delay: a link (localized and tagged, or as stored), a scene, a
/// social network's app or another app of the maker. An app that opened sends this app to the background; when
/// it has not come back from there a moment later, the web or store page is opened instead.
/// </summary>
public partial class KorvaButton
{
    public const float FallbackFirstWait = 0.8f;
    public const float FallbackSecondWait = 0.2f;

    [NonSerialized] private bool comebackFromBackground;
    [NonSerialized] private string linkAppToOpen = string.Empty;
    [NonSerialized] private string linkAppToOpenInStore = string.Empty;

    /// <summary>The app came back to the foreground since the last open action began.</summary>
    public bool ComebackFromBackground => comebackFromBackground;

    public string LinkAppToOpen => linkAppToOpen;

    public string LinkAppToOpenInStore => linkAppToOpenInStore;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) comebackFromBackground = true;
    }

    private IEnumerator openAfterDelay()
    {
        yield return new WaitForSeconds(delayInSeconds);
        switch (thingToOpen)
        {
            case KorvaButtonOpenEvent.URL:
                KorvaLinkOpener.Open(isURLLocalized ? KorvaLinkOpener.TaggedLink(url) : url, this);
                break;
            case KorvaButtonOpenEvent.Scene:
                SceneManager.LoadScene(scene == "Menu" ? "Home" : scene);
                break;
            case KorvaButtonOpenEvent.SimpleApplication:
                comebackFromBackground = false;
                if (simpleApplication is KorvaButtonSimpleApplication.None or KorvaButtonSimpleApplication.Email) yield break;
                OpenSetting(KorvaLinkSettings.SocialAppSetting(simpleApplication));
                yield return fallback(() => OpenSetting(KorvaLinkSettings.SocialPageSetting(simpleApplication)));
                break;
            case KorvaButtonOpenEvent.KorvanelApplication:
                comebackFromBackground = false;
                linkAppToOpen = KorvaLinkSettings.AppScheme(korvanelApplication) ?? string.Empty;
                var storeKey = StoreLinkKeys.For(korvanelApplication, Application.Platform == RuntimePlatform.Android);
                linkAppToOpenInStore = KorvanelTEMP.M_Localization.LocalizationManager.getLocalizedText(storeKey, true);
                if (linkAppToOpen.Length == 0)
                    Log.Warning($"[BUTTON] '{Name}' => no URL scheme for {korvanelApplication} (setting {KorvaLinkSettings.AppSchemeSetting(korvanelApplication)})", this);
                else
                    KorvaLinkOpener.Open(linkAppToOpen + "://", this);
                yield return fallback(() => KorvaLinkOpener.Open(linkAppToOpenInStore, this));
                break;
        }
    }

    private IEnumerator fallback(Action openPage)
    {
        yield return new WaitForSeconds(FallbackFirstWait);
        if (comebackFromBackground)
        {
            comebackFromBackground = false;
            yield break;
        }
        yield return new WaitForSeconds(FallbackSecondWait);
        openPage();
        comebackFromBackground = false;
    }

    private void OpenSetting(string? setting)
    {
        var link = KorvaLinkSettings.Read(setting);
        if (link is null)
        {
            Log.Warning($"[BUTTON] '{Name}' => no link for {simpleApplication} (setting {setting})", this);
            return;
        }
        KorvaLinkOpener.Open(link, this);
    }
}
