/// <summary>A component initialised once through <see cref="Init"/>.</summary>
public interface IInilizable
{
    /// <summary>True once <see cref="Init"/> has run.</summary>
    bool Initialized { get; }

    /// <summary>Initialises; does nothing the second time.</summary>
    void Init();
}
