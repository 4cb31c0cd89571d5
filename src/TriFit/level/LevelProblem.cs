using System.Globalization;

/// <summary>One rule a level breaks, with the reason in words that name the shape or cell.</summary>
/// <param name="Rule">The broken rule.</param>
/// <param name="LevelNo">The number of the level that breaks it.</param>
/// <param name="Reason">What is wrong, without the level, e.g. <c>cell (2, 0) is not covered by any shape</c>.</param>
public readonly record struct LevelProblem(LevelRule Rule, int LevelNo, string Reason)
{
    /// <summary>The reason as a full sentence led by the level, as the tool prints it and the editor shows it.</summary>
    public string Message => string.Create(CultureInfo.InvariantCulture, $"Level {LevelNo}: {Reason}.");
}
