/*
 * Checks the conversion of float samples to 16-bit stereo bytes, read back as shorts by Shorts.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public sealed class AudioConversionTests
{
    private static short[] Shorts(byte[] pcm)
    {
        var s = new short[pcm.Length / 2];
        Buffer.BlockCopy(pcm, 0, s, 0, pcm.Length);
        return s;
    }

    [Fact]
    public void MonoSamplesGoToBothChannelsClampedAsLittleEndianPcm()
    {
        var pcm = OpenAlAudioDevice.ToStereoPcm16([0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN], 1);
        Assert.Equal(new short[] { 0, 0, 32767, 32767, -32767, -32767, 16384, 16384, 32767, 32767, -32767, -32767, 0, 0 }, Shorts(pcm));
    }

    [Fact]
    public void StereoKeepsItsChannelsAndDropsAHalfFrameAtTheEnd()
    {
        // Five samples make two full stereo frames; the fifth, 0.3, has no partner and is dropped.
        // 0.5 * 32767 = 16383.5 comes out as 16384.
        var pcm = OpenAlAudioDevice.ToStereoPcm16([0.5f, -0.5f, 1f, 0f, 0.3f], 2);
        Assert.Equal(new short[] { 16384, -16384, 32767, 0 }, Shorts(pcm));
    }
}
