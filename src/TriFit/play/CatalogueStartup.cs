/// <summary>The level catalogue's read as the splash's startup work: read on a background task, taken before the play scene.</summary>
public sealed class CatalogueStartup : IStartupLoad
{
    /// <inheritdoc/>
    public bool IsReady => ResourceManager.IsCatalogueReady;

    /// <inheritdoc/>
    public void Begin() => ResourceManager.BeginLoading();

    /// <summary>Takes the catalogue (its log lines then come before the play scene's) and returns the problem with the player's levels.</summary>
    public string? Finish()
    {
        _ = ResourceManager.Layers;
        return ResourceManager.CatalogueProblem;
    }
}
