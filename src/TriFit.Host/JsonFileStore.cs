using System.Buffers;
using System.Text.Json;

namespace TriFit.Host;

/// <summary>
/// The store kept in a JSON file (an object of numbers and strings). Values live in memory; the whole file is written
/// atomically at the end of every frame in which something changed. A value of another kind drops that key alone; a
/// file whose JSON is broken is moved aside and reported, and the store starts empty; a file that cannot be read (no
/// permission, a pipe, a device) is left as it is and never overwritten. A write that fails keeps the changes and is
/// tried again, at most once a second and at exit, with <see cref="KeyValueStore.SaveProblem"/> saying why meanwhile. Given a
/// <see cref="BackgroundWriter"/>, a frame only copies the values and hands them over; the outcome is taken at a later frame's end.
/// </summary>
public sealed class JsonFileStore : KeyValueStore
{
    /// <summary>Files larger than this are not settings files.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>How long a failed write waits before the next try (exit does not wait).</summary>
    internal static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1);

    private const string CannotSave = "Progress can't be saved: ";

    private readonly HostLog _log;
    private readonly bool _mayWrite = true;
    private long? _failedAt;
    private WriteJob? _job;

    /// <summary>
    /// Opens (or starts) the store at <paramref name="path"/>; its writes go through <paramref name="writer"/>, or are made at once on
    /// the calling thread when it is null.
    /// </summary>
    public JsonFileStore(string path, HostLog log, Clock clock, BackgroundWriter? writer = null)
    {
        Path = path;
        _log = log;
        Writer = writer;
        var outcome = SettingsFile.Read(path, Values, log);
        Dirty = false;
        switch (outcome.Kind)
        {
            case SettingsReadKind.Damaged:
                Values.Clear();
                string where;
                try
                {
                    where = AtomicFile.MoveAside(path, clock.LocalTicks);
                    SetAsideTo = where;
                }
                catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
                {
                    where = $"(could not be moved aside: {moveError.Message})";
                }
                _log.Write(LogLevel.Error,
                    $"Settings file '{path}' could not be read ({outcome.Reason}); it was moved to '{where}' and the settings start from defaults.");
                break;
            case SettingsReadKind.Unreadable:
                // Someone else's file, or one this user may not read: replacing it would lose whatever it holds.
                _mayWrite = false;
                SaveProblem = CannotSave + outcome.Problem;
                _log.Write(LogLevel.Error,
                    $"Settings file '{path}' cannot be read ({outcome.Reason}); it is left as it is, and the settings start from defaults " +
                    "and are not saved this run.");
                break;
        }
    }

    /// <summary>The file's path.</summary>
    public string Path { get; }

    /// <summary>The thread the writes go through; null when they are made at once.</summary>
    public override BackgroundWriter? Writer { get; }

    /// <summary>Whether a write handed to the writer has not been taken back yet (it may still be on its way to disk).</summary>
    public bool IsWriting => _job is not null;

    /// <summary>Where a damaged file was moved at the start, for the player; null when none was.</summary>
    public string? SetAsideTo { get; }

    /// <summary>Where the wait between retries is measured (tests move it by hand).</summary>
    internal TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>
    /// A store holding what the file at <paramref name="path"/> holds now, that never writes it nor moves it: for a copy
    /// of the game that shares its data folder with a running one. <paramref name="saveProblem"/> says why.
    /// </summary>
    public static KeyValueStore ReadOnlyCopy(string path, HostLog log, string saveProblem)
    {
        var values = new Dictionary<string, Value>(StringComparer.Ordinal);
        var outcome = SettingsFile.Read(path, values, log);
        if (outcome.Kind is SettingsReadKind.Damaged or SettingsReadKind.Unreadable)
        {
            values.Clear();
            log.Write(LogLevel.Error, $"Settings file '{path}' could not be read ({outcome.Reason}); this copy starts from defaults.");
        }
        return new MemoryStore(values, saveProblem);
    }

    /// <summary>The file's content for the current values, keys in order.</summary>
    internal byte[] Serialize() => Serialize(Values.ToArray());

    private static byte[] Serialize(KeyValuePair<string, Value>[] values)
    {
        Array.Sort(values, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, v) in values)
            {
                if (v.IsText) writer.WriteString(key, v.Text);
                else writer.WriteNumber(key, v.Number);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Writes the file when a value changed (or hands a copy of the values to the writer); after a failed write, waits
    /// <see cref="RetryAfter"/> before the next try.
    /// </summary>
    public override void EndOfFrame()
    {
        TakeOutcome();
        if (!Dirty || !_mayWrite) return;
        if (_failedAt is { } at && Time.GetElapsedTime(at) < RetryAfter) return;
        Write();
    }

    /// <summary>Writes what is unsaved at once, even while a retry is not yet due, and waits for the writer to finish it.</summary>
    public override void Flush()
    {
        TakeOutcome();
        if (Dirty && _mayWrite) Write();
        if (Writer is null) return;
        // Everything handed to the writer goes to disk before exit, the editor's levels too.
        Writer.WaitIdle();
        TakeOutcome();
    }

    private void Write()
    {
        if (Writer is null)
        {
            Exception? error = null;
            try
            {
                AtomicFile.WriteAllBytes(Path, Serialize());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = e;
            }
            Dirty = false;
            Settle(error);
            return;
        }
        var snapshot = Values.ToArray();
        Dirty = false;
        _job = Writer.Submit(Path, () => AtomicFile.WriteAllBytes(Path, Serialize(snapshot)));
        // Window tests act while a write is under way once they see this line.
        _log.Write(LogLevel.Diagnostic, $"store: writing {System.IO.Path.GetFileName(Path)}");
    }

    // Only the newest job is kept: its outcome is the file's state, whatever became of older ones.
    private void TakeOutcome()
    {
        Writer?.DrainLog(_log);
        if (_job is not { IsFinished: true } job) return;
        _job = null;
        Settle(job.Error);
    }

    private void Settle(Exception? error)
    {
        if (error is not null)
        {
            // The values are still here; the next write takes them along with whatever changed since.
            Dirty = true;
            _failedAt = Time.GetTimestamp();
            var problem = CannotSave + SaveFailure.Describe(error, Path);
            // One line per reason, not one a second while it lasts.
            if (problem != SaveProblem)
                _log.Write(LogLevel.Error, $"Settings could not be saved to '{Path}': {error.Message}. The changes are kept and saving is tried again.");
            SaveProblem = problem;
            return;
        }
        _failedAt = null;
        if (SaveProblem is null) return;
        SaveProblem = null;
        _log.Write(LogLevel.Info, $"Settings saved to '{Path}' again.");
    }
}
