namespace TriFit.Solver;

/// <summary>The kinds of board outline the level generator draws.</summary>
public enum OutlineFamily
{
    /// <summary>A large triangle, pointing up or down.</summary>
    Triangle,

    /// <summary>A large triangle with one corner cut off.</summary>
    Trapezoid,

    /// <summary>A large triangle with two corners cut off.</summary>
    Pentagon,

    /// <summary>A large triangle with all three corners cut off.</summary>
    Hexagon,

    /// <summary>The cells between two pairs of parallel lines.</summary>
    Parallelogram,

    /// <summary>An up and a down triangle laid over each other, points sticking out on both.</summary>
    Star,

    /// <summary>A triangular or wedge-shaped head on a shaft.</summary>
    Arrow,

    /// <summary>A blob grown at random, symmetric by a mirror or a half turn.</summary>
    Blob,

    /// <summary>A blob grown at random without symmetry: the levels past the last stage draw mostly these, having used up the others.</summary>
    FreeBlob,
}
