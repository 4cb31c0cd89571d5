/*
 * Checks that the log writes diagnostic lines to the error console only when told to, yet captures
 * them either way.
 */
using TriFit.Host;

namespace TriFit.Tests.Host;

public class LogTests
{
    [Theory]
    [InlineData(false, "Ready\n[Error] Broken\n")]
    [InlineData(true, "Ready\nDragging\n[Error] Broken\n")]
    public void Diagnostic_lines_reach_the_console_only_when_asked_for_and_are_always_captured(bool diagnostics, string console)
    {
        var log = new HostLog { Capture = true, WriteDiagnostics = diagnostics };
        // A fixed line ending lets the expected text match on every platform.
        var written = new StringWriter { NewLine = "\n" };
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put the old writer
        // back even when a write throws.
        Console.SetError(written);
        try
        {
            log.Write(LogLevel.Info, "Ready");
            log.Write(LogLevel.Diagnostic, "Dragging");
            log.Write(LogLevel.Error, "Broken");
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(console, written.ToString());
        Assert.Equal(["Ready", "Dragging", "Broken"], log.Entries.Select(e => e.Message));
    }
}
