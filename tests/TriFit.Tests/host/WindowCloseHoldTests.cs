using TriFit.Host;

namespace TriFit.Tests.Host;

/// <summary>The window's close goes through the game's hold: no hold or a declining one quits; a hold that fails quits too, logged.</summary>
public class WindowCloseHoldTests : HostTestBase
{
    [Theory]
    [InlineData("none", true)]
    [InlineData("declines", true)]
    [InlineData("holds", false)]
    [InlineData("throws", true)]
    public void A_close_quits_now_unless_the_hold_takes_it(string hold, bool quitsNow)
    {
        var close = Host.Runtime.WindowClose;
        close.Hold = hold switch
        {
            "declines" => () => false,
            "holds" => () => true,
            "throws" => () => throw new InvalidOperationException("no board"),
            _ => null,
        };

        Assert.Equal(quitsNow, close.Request());
        Assert.False(close.Quitting); // only the game's own answer says to quit after a hold
        Assert.Equal(hold == "throws", Host.Runtime.Log.HasError("no board"));
    }
}
