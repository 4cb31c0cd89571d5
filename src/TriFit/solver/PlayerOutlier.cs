namespace TriFit.Solver;

/// <summary>A level that a careful player finds far harder than the rest of its band (<see cref="PlayerBand.OutlierFactor"/>).</summary>
/// <param name="LevelNo">The level's number.</param>
/// <param name="Placements">The level's H.</param>
/// <param name="BandMedian">The median H of its band.</param>
public readonly record struct PlayerOutlier(int LevelNo, double Placements, double BandMedian);
