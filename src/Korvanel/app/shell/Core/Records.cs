using Korvanel.Core.Converters;

namespace KorvanelTEMP;

/// <summary>Base of the app's plain JSON records: the text form of a record is its compact JSON.</summary>
public class KorvaBaseClass
{
    public override string ToString() => RecordJson.ToJson(this, prettyPrint: false);
}

public class KorvaApp : KorvaBaseClass
{
    public string typeString = string.Empty;
    public int timeUsage;
    public string version = "0";
}

/// <summary>A text in every language of the record; the field names are the JSON keys.</summary>
public class LocalizedKorvaText : KorvaBaseClass
{
    public const string NotFound = "TEXT NOT FOUND";

    public string key = string.Empty;
    public string fr_FR = NotFound;
    public string en_GB = NotFound;
    public string en_US = NotFound;
    public string es_ES = NotFound;
    public string de_DE = NotFound;
    public string nl_NL = NotFound;
    public string nl_BE = NotFound;
    public string it_IT = NotFound;
    public string pt_PT = NotFound;
    public string sv_SE = NotFound;
    public string da_DK = NotFound;
    public string pl_PL = NotFound;
    public string ca_ES = NotFound;
    public string pt_BR = NotFound;
    public string eu_ES = NotFound;
    public string tr_TR = NotFound;
    public string fr_BE = NotFound;
    public string fr_CH = NotFound;
    public string br_FR = NotFound;
    public string ja_JP = NotFound;
    public string zh_CN = NotFound;
    public string ru_RU = NotFound;
    public string fi_FI = NotFound;
    public string no_NO = NotFound;
}
