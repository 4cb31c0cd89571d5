/*
 * Checks that UUID.GetId adds one to the last id in the host's store and writes the result back,
 * starting from the host's clock when no id has been issued.
 */
namespace TriFit.Tests.LevelData;

public class UUIDTests : HostTestBase
{
    [Theory]
    [InlineData("41", "42")]
    [InlineData("0", "1")]
    [InlineData("abc", "1")]
    [InlineData("12ab", "1")]
    public void NextIdFollowsTheStoredOne(string stored, string expected)
    {
        // Text that is not wholly a number counts as 0, so "12ab" leads to 1 and not to 13.
        Host.Store.SetString(UUID.LastIdKey, stored);
        Assert.Equal(expected, UUID.GetId());
        Assert.Equal(expected, Host.Store.GetString(UUID.LastIdKey));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("-1")]
    [InlineData("-7")]
    public void WithoutAnIssuedIdTheLocalClockStartsTheSequence(string? stored)
    {
        // For null the key stays unset. A negative number is treated the same way, as no id issued
        // yet, so the first id is the clock's ticks plus one.
        if (stored is not null) Host.Store.SetString(UUID.LastIdKey, stored);
        Host.Clock.Ticks = 638_000_000_000_000_000;
        Assert.Equal("638000000000000001", UUID.GetId());
        Host.Clock.Ticks += 1000; // later ids follow the last one, not the clock
        Assert.Equal("638000000000000002", UUID.GetId());
        Assert.Equal(638_000_000_000_000_002, UUID.LastId);
    }
}
