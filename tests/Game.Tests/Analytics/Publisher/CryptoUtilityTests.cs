/*
 * Checks the hash, Base64, DES, triple DES, RC4 and Unix time helpers against fixed answers or by
 * round trip. Fixed answers catch a change of encoding, mode or padding that a round trip would
 * hide, because both directions would change together. The tests also record how the methods
 * differ on bad input: some throw, DESDecrypt returns null for text that is not Base64, and
 * DES3Decrypt logs and returns an empty string.
 */
using System.Security.Cryptography;
using System.Text;
using Game.Analytics.Publisher;
using Game.Tests.Shell;

namespace Game.Tests.Analytics.Publisher;

/// <summary>The publisher's codecs, digests and ciphers: known answers from other tools, and round trips.</summary>
public sealed class CryptoUtilityTests : ShellTestBase
{
    [Theory]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72", "a9d6c8324dd7c13bf798e82164c14c0bfe27f39f")]
    [InlineData("灵石修仙", "6dd0fb18bc7ff70005d71293efcd80a5", "8057488bd49ddef5fae47ae8c5a7a0154e4305f1")]
    public void Digests_are_the_standard_ones_in_lower_case_hex(string text, string md5, string sha1)
    {
        Assert.Equal(md5, CryptoUtility.MD5Encrypt(text));
        // Text, bytes and stream must agree, which fixes UTF-8 as the encoding for text; the
        // second row would expose another one.
        Assert.Equal(md5, CryptoUtility.MD5Encrypt(Encoding.UTF8.GetBytes(text)));
        Assert.Equal(md5, CryptoUtility.MD5Encrypt(new MemoryStream(Encoding.UTF8.GetBytes(text))));
        // The short form is the middle 16 of the 32 hex characters: for "abc", 3cd24fb0d6963f7d.
        Assert.Equal(md5[8..24], CryptoUtility.MD5Encrypt16(text));
        Assert.Equal(sha1, CryptoUtility.SHA1Encrypt(text));
        Assert.Equal(sha1, CryptoUtility.SHA1Encrypt(new MemoryStream(Encoding.UTF8.GetBytes(text))));
    }

    [Fact]
    public void Base64_and_des_cbc_match_other_tools()
    {
        Assert.Equal("54G155+z5L+u5LuZ", CryptoUtility.Base64Encrypt("灵石修仙"));
        Assert.Equal("灵石修仙", CryptoUtility.Base64Decrypt("54G155+z5L+u5LuZ"));
        Assert.Throws<FormatException>(() => CryptoUtility.Base64Decrypt("not base64!"));
        // Written by OpenSSL: des-cbc, key "12345678", vector "abcdefgh", PKCS#7.
        Assert.Equal("yraz9L4tvNw9FmkfKwyVoQ==", CryptoUtility.DESEncrypt("Hello, 仙侠!", "12345678", "abcdefgh"));
        // A longer key is accepted and its first eight characters are used, so "12345678-and-more"
        // opens what "12345678" closed.
        Assert.Equal("Hello, 仙侠!", CryptoUtility.DESDecrypt("yraz9L4tvNw9FmkfKwyVoQ==", "12345678-and-more", "abcdefgh"));
        Assert.Null(CryptoUtility.DESDecrypt("%%%", "12345678", "abcdefgh"));
        // A cipher text that is no whole number of blocks cannot decrypt, and says so.
        Assert.ThrowsAny<CryptographicException>(() => CryptoUtility.DESDecrypt(Convert.ToBase64String(new byte[7]), "12345678", "abcdefgh"));
    }

    [Fact]
    public void Des_has_no_built_in_vector_and_checks_its_key_first()
    {
        // Without a vector argument the one in the settings is used, and it is an error if none is
        // set there. Once desIv is set below, the short call gives the same cipher text as the
        // explicit one.
        Assert.Throws<ArgumentException>(() => CryptoUtility.DESEncrypt("x", "12345678"));
        Assert.Throws<ArgumentException>(() => CryptoUtility.DESEncrypt("x", "short", "abcdefgh"));
        Assert.Throws<ArgumentException>(() => CryptoUtility.DESEncrypt("x", "12345678", "abc"));
        PublisherSettings.Current = new PublisherSettings { desIv = "abcdefgh" };
        Assert.Equal("yraz9L4tvNw9FmkfKwyVoQ==", CryptoUtility.DESEncrypt("Hello, 仙侠!", "12345678"));
        Assert.Equal(string.Empty, CryptoUtility.DESDecrypt(CryptoUtility.DESEncrypt(string.Empty, "12345678"), "12345678"));
    }

    [Fact]
    public void Triple_des_draws_a_fresh_vector_each_time_and_decrypts_bad_text_to_nothing()
    {
        const string key = "0123456789abcdefFEDCBA98";
        var a = CryptoUtility.DES3Encrypt("修仙 family", key);
        var b = CryptoUtility.DES3Encrypt("修仙 family", key);
        // Equal input gives different output, yet both decrypt with just the key, so the vector
        // has to travel with the cipher text.
        Assert.NotEqual(a, b);
        Assert.Equal("修仙 family", CryptoUtility.DES3Decrypt(a, key));
        Assert.Equal("修仙 family", CryptoUtility.DES3Decrypt(b, key));
        // A 16-character key works as well as the 24-character one above.
        Assert.Equal(string.Empty, CryptoUtility.DES3Decrypt(CryptoUtility.DES3Encrypt(string.Empty, key[..16]), key[..16]));

        Assert.Throws<ArgumentException>(() => CryptoUtility.DES3Encrypt("x", "too short"));
        Assert.Throws<ArgumentException>(() => CryptoUtility.DES3Decrypt(a, "too short"));
        Assert.Equal(string.Empty, CryptoUtility.DES3Decrypt("not base64!", key));
        Assert.Equal(string.Empty, CryptoUtility.DES3Decrypt("AAAA", key));
        // Dropping three bytes leaves a length that is no multiple of the 8-byte block.
        var cut = Convert.ToBase64String(Convert.FromBase64String(a)[..^3]);
        Assert.Equal(string.Empty, CryptoUtility.DES3Decrypt(cut, key));
        // The three logged failures are the bad Base64, the three bytes decoded from "AAAA", and
        // the cut text. A key of the wrong length throws instead.
        Assert.Equal(3, Log.Lines.Count(l => l.Message.StartsWith("DES3Decrypt:", StringComparison.Ordinal)));
        // A key differing beyond the parity bits DES ignores never gives the text back.
        Assert.NotEqual("修仙 family", CryptoUtility.DES3Decrypt(a, "0123456789abcdefBEDCBA98"));
    }

    [Fact]
    public void Rc4_matches_the_standard_vector_and_one_stream_may_be_fed_in_pieces()
    {
        var plain = Encoding.ASCII.GetBytes("Plaintext");
        Assert.Equal("bbf316e8d940af0ad3", Convert.ToHexStringLower(CryptoUtility.RC4Encrypt(Encoding.ASCII.GetBytes("Key"), (byte[])plain.Clone())));
        Assert.Equal("灵石 and stones", CryptoUtility.RC4Decrypt("密钥", CryptoUtility.RC4Encrypt("密钥", "灵石 and stones")));
        var bytes = Enumerable.Range(0, 300).Select(i => (byte)i).ToArray();
        var once = CryptoUtility.RC4Output(new byte[] { 9, 8, 7 }, (byte[])bytes.Clone());
        Assert.Equal(bytes, CryptoUtility.RC4Decrypt(new byte[] { 9, 8, 7 }, (byte[])once.Clone()));

        // The first 150 bytes go through as their own array, the rest in place from offset 150.
        // They match the one-pass result only if the key stream carries on between calls.
        var pieces = (byte[])bytes.Clone();
        var stream = new RC4Crypto(new byte[] { 9, 8, 7 });
        var half = new byte[150];
        Array.Copy(pieces, half, 150);
        stream.Output(half, 0);
        stream.Output(pieces, 150);
        Assert.Equal(once, half.Concat(pieces.Skip(150)));

        Assert.Empty(CryptoUtility.RC4Output(new byte[] { 1 }, Array.Empty<byte>()));
        Assert.Throws<ArgumentException>(() => CryptoUtility.RC4Initalize(Array.Empty<byte>()));
        var state = CryptoUtility.RC4Initalize(new byte[] { 1, 2 });
        // The initial state must be a permutation of 0 to 255; sorting it shows that no value is
        // lost or repeated.
        Assert.Equal(Enumerable.Range(0, 256).Select(i => (byte)i), state.Order());
    }

    [Fact]
    public void Unix_time_counts_whole_seconds_since_1970()
    {
        // Taken first as the lower bound; the extra second allows for the clock ticking over
        // between the calls.
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var now = TimeModule.GetCurrentTimestamp();
        Assert.InRange(now, before, before + 1);
        Assert.InRange(TimeModule.ClientNowSeconds(), before, before + 1);
    }
}
