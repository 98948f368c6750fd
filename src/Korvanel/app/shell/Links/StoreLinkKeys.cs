/*
 * Picks a text key from an app and a platform flag in one stateless switch; only the key is
 * returned, so looking up the link is left to the caller.
 */
namespace KorvanelTEMP;

/// <summary>The localized-text keys whose texts are the store pages of the maker's apps, by platform.</summary>
public static class StoreLinkKeys
{
    /// <summary>
    /// RUSK and any value without its own arm fall to the last one, so no app throws. GORVENS and
    /// PELDRINS share the rusk key on Android only: GORVENS gives "link-multi-ruskplaystore" when
    /// android is true, "link-multi-gorvensapplestore" when false. ZUDEVE's keys say "tifo", so
    /// keys cannot be built from member names.
    /// </summary>
    public static string For(KorvaAppString app, bool android) => app switch
    {
        KorvaAppString.WESK => android ? "link-multi-weskplaystore" : "link-multi-weskapplestore",
        KorvaAppString.ZUR => android ? "link-multi-zurplaystore" : "link-multi-zurapplestore",
        KorvaAppString.SIMO => android ? "link-multi-simoplaystore" : "link-multi-simoapplestore",
        KorvaAppString.KRELL => android ? "link-multi-krellplaystore" : "link-multi-krellapplestore",
        KorvaAppString.OBRIN => android ? "link-multi-obrinplaystore" : "link-multi-obrinapplestore",
        KorvaAppString.ZUDEVE => android ? "link-multi-tifoplaystore" : "link-multi-tifoapplestore",
        KorvaAppString.GORVENS => android ? "link-multi-ruskplaystore" : "link-multi-gorvensapplestore",
        KorvaAppString.PELDRINS => android ? "link-multi-ruskplaystore" : "link-multi-peldrinsapplestore",
        _ => android ? "link-multi-ruskplaystore" : "link-multi-ruskapplestore",
    };
}
