/*
 * Inspects the built assemblies by reflection, so a forbidden type or reference fails a test even
 * though everything compiles. One type from each layer leads to its assembly; the tests then
 * search the types, the references and the InternalsVisibleTo attributes.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>What ships (host, game, front end) holds no test scaffolding and keeps its layers apart.</summary>
public class ShippedAssembliesTests
{
    private static readonly Assembly HostAssembly = typeof(HostRuntime).Assembly;
    private static readonly Assembly GameAssembly = typeof(GameScenes).Assembly;
    private static readonly Assembly DesktopAssembly = typeof(DesktopApp).Assembly;

    /// <summary>
    /// Compared with the simple type name, so a match in any namespace counts, nested types
    /// included.
    /// </summary>
    private static readonly string[] Scaffolding = ["TestHost", "TestControl", "SceneQuery", "AllocationProbe", "ShowcaseScene", "HarnessProgram"];

    public static TheoryData<string> Shipped => new() { "TriFit.Host", "TriFit", "TriFit.Desktop" };

    [Theory]
    [MemberData(nameof(Shipped))]
    public void A_shipped_assembly_holds_no_test_type_and_references_no_test_assembly(string name)
    {
        // Single throws unless exactly one assembly bears the name, so a renamed assembly fails
        // here instead of going unchecked.
        var assembly = new[] { HostAssembly, GameAssembly, DesktopAssembly }.Single(a => a.GetName().Name == name);
        Assert.Empty(assembly.GetTypes().Where(t => Scaffolding.Contains(t.Name)).Select(t => t.FullName));
        var references = assembly.GetReferencedAssemblies().Select(r => r.Name ?? "").ToList();
        Assert.DoesNotContain(references, r => r.StartsWith("xunit", StringComparison.Ordinal) || r == "TriFit.Testing" || r == "TriFit.Desktop.Harness");
    }

    [Fact]
    public void Only_the_front_end_knows_raylib_and_the_host_opens_its_internals_to_tests_alone()
    {
        // The host may not refer to the game either, which keeps the dependency running one way.
        Assert.DoesNotContain(HostAssembly.GetReferencedAssemblies(), r => r.Name == "Raylib-cs" || r.Name == "TriFit");
        Assert.DoesNotContain(GameAssembly.GetReferencedAssemblies(), r => r.Name == "Raylib-cs");
        var friends = HostAssembly.GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName).ToList();
        // The attribute's whole string is compared, so a name followed by a public key would fail.
        Assert.All(friends, f => Assert.EndsWith(".Tests", f));
    }
}
