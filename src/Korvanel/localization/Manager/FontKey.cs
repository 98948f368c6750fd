namespace KorvanelTEMP.M_Localization
{
    /// <summary>The font role a text asks for.</summary>
    public enum FontKey
    {
        Primary = 0,
        Secondary = 1,
    }
}
