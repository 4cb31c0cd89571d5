namespace TriFit.Desktop;

/// <summary>
/// The addresses of the bundled GLFW functions in the raylib builds the game ships, by build id, for a copy whose full symbol
/// table was stripped (distribution and sandbox packaging tools strip libraries by default). Stripping removes symbols but
/// moves no code, so the addresses read from the unstripped library hold for the stripped one; a test checks them against the
/// library in the package, so a new raylib fails there until its line is added.
/// </summary>
public static class KnownLibraries
{
    private static readonly Dictionary<string, Dictionary<string, ulong>> Builds = new(StringComparer.Ordinal)
    {
        // Raylib-cs 7.0.2, linux-x64.
        ["208f7a97affcdf2431e037b65ec8a63191e6f0ff"] = new(StringComparer.Ordinal)
        {
            ["glfwGetCurrentContext"] = 0x197c00,
            ["glfwSetMouseButtonCallback"] = 0x19aeb0,
            ["glfwSetKeyCallback"] = 0x19adf0,
            ["glfwSetCharCallback"] = 0x19ae30,
            ["glfwSetCursorPosCallback"] = 0x19aef0,
            ["glfwSetScrollCallback"] = 0x19af70,
            ["glfwSetWindowRefreshCallback"] = 0x1a02b0,
            ["glfwGetCursorPos"] = 0x19a9c0,
            ["glfwPollEvents"] = 0x1a0430,
            ["glfwWaitEvents"] = 0x1a0460,
            ["glfwWaitEventsTimeout"] = 0x1a0490,
            ["glfwPostEmptyEvent"] = 0x1a04f0,
            ["glfwGetTime"] = 0x19c550,
            ["glfwCreateCursor"] = 0x19ac40,
            ["glfwSetCursor"] = 0x19adc0,
            ["glfwDestroyCursor"] = 0x19ab40,
        },
    };

    /// <summary>The build ids listed.</summary>
    public static IEnumerable<string> BuildIds => Builds.Keys;

    /// <summary>The functions known for the build <paramref name="buildId"/> (lower-case hex), or null for a build not listed.</summary>
    public static IReadOnlyDictionary<string, ulong>? Functions(string buildId) => Builds.GetValueOrDefault(buildId);
}
