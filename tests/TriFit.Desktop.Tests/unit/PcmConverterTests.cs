/*
 * Checks the scaling of float samples by 32767: -1 gives -32767, 0.5 gives 16383.5 rounded to
 * 16384, values beyond ±1 are clamped and NaN becomes 0.
 */
namespace TriFit.Desktop.Tests;

public class PcmConverterTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_become_clamped_rounded_16_bit_values(float sample, short expected)
    {
        var pcm = new short[1];
        PcmConverter.ToInt16([sample], pcm);
        Assert.Equal(expected, pcm[0]);
    }
}
