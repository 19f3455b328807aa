/*
 * Pins the byte scramblers, their key generator, the path hash, MD5 and the text cipher with round
 * trips and fixed results. The scramblers change the caller's array in place, so the tests clone
 * the data first to have something to compare with. Everything here works on plain values, so no
 * world is set up.
 */
using Framework;

namespace Game.Tests.Util;

using Util = Framework.Util;

public class UtilBytesTests
{
    [Fact]
    public void ScramblingTwiceRestoresAnyDataAndTheKeyRepeatsEvery128Bytes()
    {
        // A fixed seed gives the same 300 bytes on each run, and 300 is no multiple of 128, so a
        // partial last block is covered.
        var random = new Random(3);
        var data = new byte[300];
        random.NextBytes(data);
        byte[] original = (byte[])data.Clone();

        Util.E2(data);
        Assert.NotEqual(original, data);
        Util.D2(data);
        Assert.Equal(original, data);

        // With equal input bytes the output varies only with position, which exposes the repeat:
        // 300 bytes are two runs of 128 and the first 44 of a third.
        var zeros = new byte[300];
        Util.E2(zeros);
        Assert.Equal(zeros[..128], zeros[128..256]);
        Assert.Equal(zeros[..44], zeros[256..]);
        Assert.True(zeros[..128].Distinct().Count() > 64, "the key should not be a short repeating pattern");
    }

    [Fact]
    public void TheKeyIsTheGeneratorsByteSequenceFromTheFixedSeed()
    {
        int state = unchecked((int)Util.KeySeed);
        for (int i = 0; i < Util.KeyLength; i++)
        {
            // The state steps modulo 2^32, and the byte handed out is bits 16 to 23 of the new
            // state. Each step feeds the next, so one wrong value would spoil the rest of the key.
            uint expected = unchecked((uint)state * Util.KeyMultiplier - Util.KeyAddend);
            Assert.Equal((byte)(expected >> 16), Util.RandomEx(ref state));
            Assert.Equal(unchecked((int)expected), state);
            Assert.Equal((byte)(expected >> 16), Util.ScrambleKey[i]);
        }
    }

    /// <summary>
    /// The tokens are shorter than the data, so their bytes have to be reused, and values such as
    /// 250, 251 and 255 make the sums wrap past a byte.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 250, 251, 0, 0, 7 }, new byte[] { 9, 200 })]
    [InlineData(new byte[] { 255, 255, 255 }, new byte[] { 1 })]
    public void ChainedScrambleIsUndoneByItsInverse(byte[] data, byte[] token)
    {
        byte[] work = (byte[])data.Clone();
        Util.E1(work, work.Length, token);
        Assert.NotEqual(data, work);
        Util.D1(work, work.Length, token);
        Assert.Equal(data, work);
    }

    [Fact]
    public void ChainedScrambleIsARunningSumAndIgnoresNonPositiveLengths()
    {
        byte[] data = [1, 2, 3];
        Util.E1(data, 0, [5]);
        Assert.Equal([1, 2, 3], data);
        Util.E1(data, 3, [0]);
        // Each byte adds the result before it: 1, then 1 + 2 = 3, then 3 + 3 = 6.
        Assert.Equal([1, 3, 6], data);
    }

    [Theory]
    [InlineData("", 2608351u)]
    [InlineData(null, 2608351u)]
    [InlineData("data/configs/aiconfig", 2087102944u)]
    public void PathHashesAreStable(string? path, uint hash) => Assert.Equal(hash, Util.Path2Hash(path));

    [Fact]
    public void Md5IsLowerCaseHexAndEmptyForNoData()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Util.GetMD5("abc"));
        Assert.Equal("", Util.BytesToMd5(null));
    }

    [Fact]
    public void XorTextCipherRoundTrips()
    {
        string secret = Util.Encrypt("飞剑 sword", "key");
        Assert.NotEqual("飞剑 sword", secret);
        Assert.Equal("飞剑 sword", Util.Decrypt(secret, "key"));
        Assert.Equal("dcba", Util.ReverseString("abcd"));
    }
}
