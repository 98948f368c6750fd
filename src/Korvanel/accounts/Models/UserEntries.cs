using Engine;

namespace Korvanel.OnBoarding.Models;

/// <summary>A piece family owned by the account.</summary>
[Serializable]
public class UserPiece
{
    [SerializeField] private string? code;

    public UserPiece() { }

    public UserPiece(string? code) => this.code = code;

    public string? Code { get => code; set => code = value; }
}

/// <summary>A toy product owned by the account.</summary>
[Serializable]
public class UserProduct
{
    [SerializeField] private string? code;

    public UserProduct() { }

    public UserProduct(string? code) => this.code = code;

    public string? Code { get => code; set => code = value; }
}

/// <summary>One of the maker's games used with the account, at the version last seen ("X.Y.Z").</summary>
[Serializable]
public class UserGame
{
    [SerializeField] private string? code;
    [SerializeField] private string? version;

    public UserGame() { }

    public UserGame(string? code, string? version)
    {
        this.code = code;
        this.version = version;
    }

    public string? Code { get => code; set => code = value; }
    public string? Version { get => version; set => version = value; }
}

public enum UserType
{
    Parent = 0,
    Teacher = 1,
}
