/*
 * Pins down what a frame digest must tell apart: values, their order and number, object identity
 * and matrix elements. Each helper feeds a fresh FrameDigest and returns its Value, so two results
 * differ only through what was added.
 */
namespace TriFit.Desktop.Tests;

public class FrameDigestTests
{
    private static ulong Digest(params float[] values)
    {
        var digest = new FrameDigest();
        foreach (var v in values) digest.Add(v);
        return digest.Value;
    }

    [Fact]
    public void Same_picture_same_digest_any_change_or_reordering_another()
    {
        Assert.Equal(Digest(1, 2, 3), Digest(1, 2, 3));
        Assert.NotEqual(Digest(1, 2, 3), Digest(1, 3, 2));
        Assert.NotEqual(Digest(1, 2, 3), Digest(1, 2, 3.0001f));
        // A trailing zero must count, so the digest cannot simply skip zeros or leave out how many
        // values came in.
        Assert.NotEqual(Digest(1, 2), Digest(1, 2, 0));
        Assert.NotEqual(Digest(0), Digest());
    }

    [Fact]
    public void Identity_counts_not_contents_and_transforms_count_every_element()
    {
        static ulong Of(object? o)
        {
            var digest = new FrameDigest();
            digest.AddIdentity(o);
            return digest.Value;
        }
        var a = new object();
        Assert.Equal(Of(a), Of(a));
        Assert.NotEqual(Of(a), Of(new object()));
        Assert.NotEqual(Of(a), Of(null));

        static ulong OfMatrix(System.Numerics.Matrix3x2 m)
        {
            var digest = new FrameDigest();
            digest.Add(m);
            return digest.Value;
        }
        var identity = System.Numerics.Matrix3x2.Identity;
        // M32 is the vertical translation and M21 a rotation or shear term; even 1e-4 in either
        // must show.
        Assert.NotEqual(OfMatrix(identity), OfMatrix(identity with { M32 = 1e-4f }));
        Assert.NotEqual(OfMatrix(identity), OfMatrix(identity with { M21 = 1e-4f }));
    }
}
