namespace TriFit.Tests.Robustness;

/// <summary>A long soak test: it runs only when TRIFIT_SOAK=1 is set (<c>TRIFIT_SOAK=1 dotnet test --filter Category=Soak</c>).</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    /// <summary>The variable that turns the soak tests on.</summary>
    public const string Variable = "TRIFIT_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") Skip = $"A soak test: set {Variable}=1 to run it.";
    }
}
