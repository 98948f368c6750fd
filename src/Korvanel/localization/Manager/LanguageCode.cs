/// <summary>
/// The app's 25 languages. A language-code asset stands for the member whose name is the asset's name,
/// case included.
/// </summary>
public enum LanguageCode
{
    fr_FR = 0,
    en_GB = 1,
    en_US = 2,
    es_ES = 3,
    de_DE = 4,
    nl_NL = 5,
    it_IT = 6,
    pt_PT = 7,
    sv_SE = 8,
    da_DK = 9,
    pl_PL = 10,
    ca_ES = 11,
    pt_BR = 12,
    eu_ES = 13,
    tr_TR = 14,
    fr_BE = 15,
    fr_CH = 16,
    br_FR = 17,
    co_FR = 18,
    ja_JP = 19,
    zh_CN = 20,
    ru_RU = 21,
    nl_BE = 22,
    fi_FI = 23,
    no_NO = 24,
}
