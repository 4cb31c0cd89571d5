using System.Runtime.CompilerServices;

/// <summary>Checks of the references a scene builder hands a component, so a wiring mistake names itself.</summary>
public static class Wiring
{
    /// <summary>
    /// <paramref name="value"/> when it is set; otherwise a failure naming the field (the expression passed) and the file
    /// of the component that lacks it, since only a builder's mistake leaves it unset.
    /// </summary>
    public static T Required<T>(T? value, [CallerArgumentExpression(nameof(value))] string name = "", [CallerFilePath] string file = "")
        where T : class =>
        value ?? throw new InvalidOperationException($"{name} is not wired in {Path.GetFileNameWithoutExtension(file)}: its scene builder must set it.");
}
