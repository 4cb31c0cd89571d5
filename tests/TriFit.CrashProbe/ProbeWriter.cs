using LevelEditor;
using TriFit.Host;

namespace TriFit.CrashProbe;

/// <summary>
/// Each frame switches the settings to the other version (the runtime writes them at the end of the frame) and saves
/// the other catalogue as the editor does.
/// </summary>
public sealed class ProbeWriter : Component
{
    private readonly Levels[] _catalogues = [ProbeVersions.Catalogue(0), ProbeVersions.Catalogue(1)];
    private int _frame;

    /// <summary>Raised once the first frame's catalogue has been saved.</summary>
    public event Action? FirstSaved;

    protected override void Update()
    {
        var version = _frame++ % 2;
        ProbeVersions.Apply(TriFit.Host.Host.Store, version);
        if (!UserCatalogue.TrySave(_catalogues[version], out var error)) throw new IOException(error);
        if (_frame == 1) FirstSaved?.Invoke();
    }
}
