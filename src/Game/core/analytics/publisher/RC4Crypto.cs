namespace Game.Analytics.Publisher;

/// <summary>One running RC4 stream: successive <see cref="Output"/> calls continue the same keystream.</summary>
public sealed class RC4Crypto
{
    private readonly byte[] _s;
    private int _i;
    private int _j;

    public RC4Crypto(byte[] key) => _s = CryptoUtility.RC4Initalize(key);

    /// <summary>XORs the keystream into <paramref name="data"/> from <paramref name="offset"/> to its end, in place.</summary>
    public void Output(byte[] data, int offset)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        for (var k = offset; k < data.Length; k++)
        {
            _i = (_i + 1) & 0xff;
            _j = (_j + _s[_i]) & 0xff;
            CryptoUtility.Swap(_s, _i, _j);
            data[k] ^= _s[(_s[_i] + _s[_j]) & 0xff];
        }
    }
}
