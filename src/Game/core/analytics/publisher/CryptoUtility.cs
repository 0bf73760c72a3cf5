using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Game.Analytics.Publisher;

/// <summary>
/// Text codecs, digests and ciphers of the publisher's formats (texts as UTF-8). DES, triple DES, RC4, MD5 and
/// SHA-1 are legacy formats the publisher's services name; they protect nothing of ours, and an architecture test
/// keeps every other part of the game from using them.
/// </summary>
public static class CryptoUtility
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The DES helpers' default vector: a setting, empty unless the data folder's publisher.json gives one.</summary>
    public static byte[] DES_Keys => Utf8.GetBytes(PublisherSettings.Current.desIv);

    public static string Base64Encrypt(string text) => Convert.ToBase64String(Utf8.GetBytes(text));

    /// <summary>Raises a format error for text that is not Base64.</summary>
    public static string Base64Decrypt(string base64) => Utf8.GetString(Convert.FromBase64String(base64));

    /// <summary>DES-CBC with PKCS#7 over the text; key and vector are their first 8 characters (the settings' vector when none is given).</summary>
    public static string DESEncrypt(string data, string key, string? iv = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var des = Des(key, iv);
        using var output = new MemoryStream();
        using (var crypto = new CryptoStream(output, des.CreateEncryptor(), CryptoStreamMode.Write))
        using (var writer = new StreamWriter(crypto, Utf8))
            writer.Write(data);
        return Convert.ToBase64String(output.ToArray());
    }

    /// <summary>The reverse of <see cref="DESEncrypt"/>; null for text that is not Base64, a wrong key or padding raises.</summary>
    public static string? DESDecrypt(string data, string key, string? iv = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var des = Des(key, iv);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(data);
        }
        catch (FormatException)
        {
            return null;
        }
        using var decryptor = des.CreateDecryptor();
        return Utf8.GetString(decryptor.TransformFinalBlock(bytes, 0, bytes.Length));
    }

    /// <summary>
    /// Triple DES-CBC with PKCS#7; the key is 16 or 24 bytes. Each encryption draws a fresh 8-byte vector from the
    /// system's cryptographic generator and writes it ahead of the cipher bytes.
    /// </summary>
    public static string DES3Encrypt(string data, string key)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var des = TripleDes(key);
        des.IV = RandomNumberGenerator.GetBytes(8);
        var plain = Utf8.GetBytes(data);
        using var encryptor = des.CreateEncryptor();
        var cipher = encryptor.TransformFinalBlock(plain, 0, plain.Length);
        var all = new byte[8 + cipher.Length];
        des.IV.CopyTo(all, 0);
        cipher.CopyTo(all, 8);
        return Convert.ToBase64String(all);
    }

    /// <summary>The reverse of <see cref="DES3Encrypt"/>; empty text with a log line when the text does not decode or decrypt. A bad key raises.</summary>
    public static string DES3Decrypt(string data, string key)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var des = TripleDes(key);
        try
        {
            var all = Convert.FromBase64String(data);
            if (all.Length < 16) throw new CryptographicException("too short");
            des.IV = all[..8];
            using var decryptor = des.CreateDecryptor();
            return Utf8.GetString(decryptor.TransformFinalBlock(all, 8, all.Length - 8));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            EngineLog.Warning("DES3Decrypt: the text could not be decrypted (" + e.GetType().Name + ")");
            return string.Empty;
        }
    }

    public static string MD5Encrypt(string text) => Hex(MD5.HashData(Utf8.GetBytes(text)));

    public static string MD5Encrypt(byte[] data) => Hex(MD5.HashData(data));

    public static string MD5Encrypt(Stream stream) => Hex(MD5.HashData(stream));

    /// <summary>Digest bytes 4 to 11: characters 9 to 24 of <see cref="MD5Encrypt(string)"/>.</summary>
    public static string MD5Encrypt16(string text) => Hex(MD5.HashData(Utf8.GetBytes(text)).AsSpan(4, 8));

    public static string SHA1Encrypt(string text) => Hex(SHA1.HashData(Utf8.GetBytes(text)));

    public static string SHA1Encrypt(byte[] data) => Hex(SHA1.HashData(data));

    public static string SHA1Encrypt(Stream stream) => Hex(SHA1.HashData(stream));

    public static string RC4Encrypt(string key, string data) => Convert.ToBase64String(RC4Output(Utf8.GetBytes(key), Utf8.GetBytes(data)));

    public static string RC4Decrypt(string key, string data) => Utf8.GetString(RC4Output(Utf8.GetBytes(key), Convert.FromBase64String(data)));

    public static byte[] RC4Encrypt(byte[] key, byte[] data) => RC4Output(key, data);

    public static byte[] RC4Decrypt(byte[] key, byte[] data) => RC4Output(key, data);

    /// <summary>A fresh RC4 state after the key schedule.</summary>
    public static byte[] RC4Initalize(byte[] key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0) throw new ArgumentException("An RC4 key must not be empty.", nameof(key));
        var s = new byte[256];
        for (var i = 0; i < 256; i++) s[i] = (byte)i;
        for (int i = 0, j = 0; i < 256; i++)
        {
            j = (j + s[i] + key[i % key.Length]) & 0xff;
            Swap(s, i, j);
        }
        return s;
    }

    /// <summary>The key schedule, then the keystream XORed into <paramref name="data"/> in place.</summary>
    public static byte[] RC4Output(byte[] key, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        new RC4Crypto(key).Output(data, 0);
        return data;
    }

    public static void Swap(byte[] s, int i, int j) => (s[i], s[j]) = (s[j], s[i]);

    private static DES Des(string key, string? iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length < 8) throw new ArgumentException("A DES key needs 8 characters.", nameof(key));
        if (iv != null && iv.Length < 8) throw new ArgumentException("A DES vector needs 8 characters.", nameof(iv));
        var keyBytes = Utf8.GetBytes(key[..8]);
        var ivBytes = iv != null ? Utf8.GetBytes(iv[..8]) : DES_Keys;
        if (iv == null && ivBytes.Length == 0) throw new ArgumentException("No DES vector given and none is set.", nameof(iv));
        if (keyBytes.Length != 8 || ivBytes.Length != 8) throw new ArgumentException("A DES key and vector are 8 bytes.", iv == null ? nameof(key) : nameof(iv));
        var des = DES.Create();
        des.Mode = CipherMode.CBC;
        des.Padding = PaddingMode.PKCS7;
        des.Key = keyBytes;
        des.IV = ivBytes;
        return des;
    }

    private static TripleDES TripleDes(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var keyBytes = Utf8.GetBytes(key);
        if (keyBytes.Length is not (16 or 24)) throw new ArgumentException("A triple-DES key is 16 or 24 bytes.", nameof(key));
        var des = TripleDES.Create();
        des.Mode = CipherMode.CBC;
        des.Padding = PaddingMode.PKCS7;
        des.Key = keyBytes;
        return des;
    }

    private static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(bytes);
}
