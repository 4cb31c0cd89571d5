namespace TriFit.Bench;

/// <summary>What count.mjs printed for one matrix file: the solutions counted, the timed runs and the median time of one solve.</summary>
public readonly record struct NodeCount(long Solutions, int Runs, double MedianMs);
