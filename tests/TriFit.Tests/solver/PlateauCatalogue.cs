using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>
/// Six hundred levels from the shipped seed, made once for all of <see cref="PlateauLevelsTests"/>: the shipped levels
/// are their beginning, so one generation serves both the plateau's checks and the shipped bytes.
/// </summary>
public sealed class PlateauCatalogue
{
    /// <summary>The seed the shipped catalogue is made from.</summary>
    public const ulong ShippedSeed = 20_260_117;

    /// <summary>Past level 465, where every seed tried once ran out of outlines.</summary>
    public const int Count = 600;

    /// <summary>The first <see cref="Count"/> levels of <see cref="ShippedSeed"/>.</summary>
    public IReadOnlyList<GeneratedLevel> Generated { get; } = new LevelGenerator(ShippedSeed).Generate(Count);
}
