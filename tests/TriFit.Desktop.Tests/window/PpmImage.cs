namespace TriFit.Desktop.Tests;

/// <summary>A binary PPM screenshot read back for pixel checks; (0, 0) is the top-left pixel.</summary>
public sealed class PpmImage
{
    private readonly byte[] _rgb;

    private PpmImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at column x, row y from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    public static PpmImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var pos = 0;
        string Token()
        {
            while (char.IsWhiteSpace((char)bytes[pos])) pos++;
            var start = pos;
            while (!char.IsWhiteSpace((char)bytes[pos])) pos++;
            return System.Text.Encoding.ASCII.GetString(bytes, start, pos - start);
        }
        if (Token() != "P6") throw new InvalidDataException("not a binary PPM");
        var w = int.Parse(Token());
        var h = int.Parse(Token());
        _ = Token();
        pos++;
        return new PpmImage(w, h, bytes[pos..(pos + w * h * 3)]);
    }
}
