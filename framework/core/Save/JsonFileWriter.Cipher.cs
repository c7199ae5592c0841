using System.Security.Cryptography;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Save;

public static partial class JsonFileWriter
{
    public const int KeyLength = 32;

    /// <summary>
    /// Pads short keys. Not a letter or digit, so two different keys of letters and digits shorter
    /// than 32 never fit to the same key.
    /// </summary>
    public const char KeyFiller = '#';

    /// <summary>
    /// The AES-256 key for a key text: its UTF-8 bytes cut to 32, or padded to 32 with
    /// <see cref="KeyFiller"/>. Fitting bytes rather than characters keeps keys of 48 or 64
    /// characters and keys with non-ASCII characters at a valid key size; for keys of ASCII
    /// characters it is the same as fitting characters.
    /// </summary>
    public static byte[] ValidateAndFixKey(string key)
    {
        var bytes = StringUTF8ToByteArray(key);
        var fitted = new byte[KeyLength];
        var used = Math.Min(bytes.Length, KeyLength);
        bytes.AsSpan(0, used).CopyTo(fitted);
        fitted.AsSpan(used).Fill((byte)KeyFiller);
        return fitted;
    }

    /// <summary>AES-256-ECB with PKCS#7 padding; none (logged) when the cipher fails.</summary>
    public static byte[]? Encrypt(byte[] data, string key)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = ValidateAndFixKey(key);
            return aes.EncryptEcb(data, PaddingMode.PKCS7);
        }
        catch (CryptographicException e)
        {
            Log.Error("Failed to encrypt : " + e.Message);
            return null;
        }
    }

    /// <summary>None (logged) for input that is not whole blocks or whose padding is wrong: a damaged file or another key.</summary>
    public static byte[]? Decrypt(byte[] data, string key)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = ValidateAndFixKey(key);
            return aes.DecryptEcb(data, PaddingMode.PKCS7);
        }
        catch (CryptographicException e)
        {
            Log.Error("Failed to decrypt : " + e.Message);
            return null;
        }
    }
}
