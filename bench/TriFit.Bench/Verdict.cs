namespace TriFit.Bench;

/// <summary>How a figure of the table stands against its budget.</summary>
public enum Verdict
{
    /// <summary>Within its budget.</summary>
    Pass,

    /// <summary>Over its budget, or the measurement found a fault.</summary>
    Fail,

    /// <summary>A figure without a budget, shown for information.</summary>
    Info,

    /// <summary>Not measured here (a tool or a display is missing).</summary>
    Skipped,
}
