/// <summary>How big the moment of a solved level is: every level, every tenth level, the catalogue's last level.</summary>
public enum CelebrationSize
{
    /// <summary>An ordinary level.</summary>
    Normal = 0,

    /// <summary>Every tenth level: a bigger burst and its own line.</summary>
    Milestone = 1,

    /// <summary>The last level of the catalogue: the biggest burst, in two waves.</summary>
    Finale = 2,
}
