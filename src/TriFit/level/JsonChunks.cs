using System.Buffers;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

/// <summary>
/// A file read as JSON a piece at a time: a window of its bytes in a small buffer that grows only when one value does not fit,
/// and the reader's state carried from one window to the next. The whole text is never held; a caller that needs a whole value
/// at once (to deserialize it) asks for it with <see cref="Retry"/>. The buffer is rented, so the reader must be disposed.
/// </summary>
internal sealed class JsonChunks : IDisposable
{
    private const int FirstSize = 64 * 1024;
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly SafeFileHandle _handle;
    private readonly string _path;
    private readonly long _maxBytes;
    private byte[] _buffer;
    private int _start;
    private int _end;
    private long _filePosition;
    private bool _final;
    private JsonReaderState _state;

    /// <summary>Starts at the beginning of the file; a leading byte-order mark is skipped.</summary>
    public JsonChunks(SafeFileHandle handle, string path, long maxBytes)
    {
        _handle = handle;
        _path = path;
        _maxBytes = maxBytes;
        _buffer = ArrayPool<byte>.Shared.Rent(FirstSize);
        Fill();
        if (_buffer.AsSpan(_start, _end - _start).StartsWith(ByteOrderMark)) _start += ByteOrderMark.Length;
    }

    /// <summary>A reader over the bytes not yet consumed, in the state the last one left.</summary>
    public Utf8JsonReader Reader() => new(_buffer.AsSpan(_start, _end - _start), _final, _state);

    /// <summary>
    /// Takes what <paramref name="reader"/> consumed as done and reads on in the file; false when the file has ended (nothing more
    /// will come: the reader's false from <c>Read</c> then means the text ended).
    /// </summary>
    public bool Advance(ref Utf8JsonReader reader)
    {
        _start += (int)reader.BytesConsumed;
        _state = reader.CurrentState;
        if (_final) return false;
        Fill();
        return true;
    }

    /// <summary>
    /// Goes back to where <paramref name="reader"/> was when it had consumed <paramref name="consumed"/> bytes in
    /// <paramref name="state"/> and reads more, so that the value from there can be had whole; false when the file has ended.
    /// </summary>
    public bool Retry(long consumed, JsonReaderState state)
    {
        _start += (int)consumed;
        _state = state;
        if (_final) return false;
        Fill();
        return true;
    }

    public void Dispose() => ArrayPool<byte>.Shared.Return(_buffer);

    // Moves what is left to the front, doubles the buffer when what is left fills it, and reads until it is full or the file ends.
    private void Fill()
    {
        var left = _end - _start;
        if (left > 0 && _start > 0) Buffer.BlockCopy(_buffer, _start, _buffer, 0, left);
        _start = 0;
        _end = left;
        if (_end == _buffer.Length)
        {
            var bigger = ArrayPool<byte>.Shared.Rent(_buffer.Length * 2);
            Buffer.BlockCopy(_buffer, 0, bigger, 0, _end);
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = bigger;
        }
        while (_end < _buffer.Length)
        {
            var read = RandomAccess.Read(_handle, _buffer.AsSpan(_end), _filePosition);
            if (read == 0)
            {
                _final = true;
                break;
            }
            _end += read;
            _filePosition += read;
            // The size was checked when the file was opened; one that grows while it is read meets the same limit.
            if (_filePosition > _maxBytes) throw new TriFit.Host.FileTooLargeException(_path, _filePosition, _maxBytes);
        }
    }
}
