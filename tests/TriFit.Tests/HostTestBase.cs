namespace TriFit.Tests;

/// <summary>A fresh headless host per test.</summary>
public abstract class HostTestBase : IDisposable
{
    protected HostTestBase() => Host = new TestHost();

    /// <summary>A host whose only asset folder, the shipped assets' stand-in, is <paramref name="assetsFolder"/>.</summary>
    protected HostTestBase(string assetsFolder) => Host = new TestHost(assetsFolder: assetsFolder);

    protected TestHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
