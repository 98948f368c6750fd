using System.Security.Cryptography;

namespace Korvanel.Keychain.Models;

/// <summary>
/// AES-256 in CBC mode with PKCS#7 padding under one key and one fixed vector: the cipher the maker's other apps
/// read and write, so it cannot change here.
/// </summary>
internal sealed class KeychainCipher
{
    public const int KeyLength = 32;
    public const int VectorLength = 16;

    /// <summary>The cipher's block: every sound ciphertext is a whole number of them.</summary>
    public const int BlockLength = 16;

    private readonly byte[] key;
    private readonly byte[] vector;

    public KeychainCipher(byte[] key, byte[] vector)
    {
        if (key.Length != KeyLength) throw new ArgumentException($"the key must be {KeyLength} bytes", nameof(key));
        if (vector.Length != VectorLength) throw new ArgumentException($"the vector must be {VectorLength} bytes", nameof(vector));
        this.key = key.ToArray();
        this.vector = vector.ToArray();
    }

    public byte[] Encrypt(byte[] plain)
    {
        using var aes = Aes();
        return aes.EncryptCbc(plain, vector, PaddingMode.PKCS7);
    }

    /// <summary>The plain bytes; a foreign key or damaged bytes fail with a cryptographic error.</summary>
    public byte[] Decrypt(byte[] cipher)
    {
        using var aes = Aes();
        return aes.DecryptCbc(cipher, vector, PaddingMode.PKCS7);
    }

    private System.Security.Cryptography.Aes Aes()
    {
        var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = key;
        return aes;
    }

    // The key must not reach a debug view or a log line through a stray ToString.
    public override string ToString() => nameof(KeychainCipher);
}
