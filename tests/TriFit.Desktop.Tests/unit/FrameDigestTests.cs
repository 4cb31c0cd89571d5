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
        Assert.NotEqual(Digest(1, 2), Digest(1, 2, 0));
        Assert.NotEqual(Digest(0), Digest());
    }
}
