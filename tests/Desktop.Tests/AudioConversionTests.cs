using Engine.Desktop;

namespace Desktop.Tests;

public sealed class AudioConversionTests
{
    [Fact]
    public void FloatSamplesBecomeClampedLittleEndianPcm()
    {
        var pcm = OpenAlAudioDevice.ToPcm16(new[] { 0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN }, 1);
        short[] s = new short[pcm.Length / 2];
        Buffer.BlockCopy(pcm, 0, s, 0, pcm.Length);
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0 }, s);
    }

    [Fact]
    public void StereoDropsAHalfFrameAtTheEnd()
    {
        Assert.Equal(8, OpenAlAudioDevice.ToPcm16(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f }, 2).Length);
    }
}
