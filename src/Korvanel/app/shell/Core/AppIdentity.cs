/*
 * Names the running app, its build environment and product kind for GameManager, and the app a
 * KorvaButton opens.
 */
namespace KorvanelTEMP;

/// <summary>The maker's apps; <see cref="Framework"/> stands for "no app known".</summary>
public enum KorvaAppString
{
    /// <summary>
    /// Zero, so an unset field reads as this; GameManager also starts here and stays here when its
    /// game code matches no app.
    /// </summary>
    Framework = 0,
    RUSK = 1,
    WESK = 2,
    ZUR = 3,
    SIMO = 4,
    KRELL = 5,
    OBRIN = 6,
    ZUDEVE = 7,
    KOLT = 8,
    HOLV = 9,
    RIVIZIZ = 10,
    GORVENS = 11,
    PELDRINS = 12,
}

public enum EnvironmentType
{
    Release = 0,
    Production = 1,
}

public enum KorvaProductType
{
    Number = 0,
    Letter = 1,
    LetterLow = 2,
    Dowsel = 3,
    Fennick = 4,
    Quarrow = 5,
    Tarrick = 6,
    Emotion = 7,
    Animal = 8,
    Brannoc = 9,
}
