namespace TriFit.Tests;

/// <summary>A fresh headless host per test.</summary>
public abstract class HostTestBase : IDisposable
{
    protected HostTestBase() => Host = new TestHost();

    protected TestHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
