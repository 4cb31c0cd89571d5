/*
 * Checks that Wiring.Required turns a null reference into an error naming the argument and the
 * calling file, and returns a set one unchanged.
 */
namespace TriFit.Tests.Framework;

public class WiringTests
{
    [Fact]
    public void A_missing_reference_names_its_field_and_file_and_a_set_one_passes_through()
    {
        string? label = null;

        var e = Assert.Throws<InvalidOperationException>(() => Wiring.Required(label));

        Assert.Equal("label is not wired in WiringTests: its scene builder must set it.", e.Message);
        Assert.Same("set", Wiring.Required((string?)"set"));
    }
}
