using System.Text;
using CsCheck;

namespace TriFit.Tests.Robustness;

/// <summary>
/// Inputs for the file readers: random bytes, random text made of JSON's own pieces, and mutations of a valid
/// file (bytes flipped, the file cut short, one structural change of <see cref="JsonMutation"/>).
/// </summary>
public static class FuzzInputs
{
    private static readonly string[] Pieces =
    [
        "{", "}", "[", "]", ":", ",", "\"", "\"x\"", "0", "-1", "1e9", "2147483648", "true", "false", "null", " ", "\n",
        "\"_levels\"", "\"_levelNo\"", "\"_shapeDatas\"", "\"_boardData\"", "\"tiles\"", "\"pieces\"", "\"coordinate\"",
        "\"x\"", "\"y\"", "\"id\"", "\"color\"", "\"baseInverted\"", "\"Lock_2\"", "//", "/*", "*/", "\\u0000", "\\", "\u00e9",
    ];

    /// <summary>Any bytes at all, up to 2 KiB.</summary>
    public static readonly Gen<byte[]> RandomBytes = Gen.Byte.Array[0, 2048];

    /// <summary>Random sequences of JSON punctuation, literals and the files' key names.</summary>
    public static readonly Gen<byte[]> JsonLike =
        Gen.Int[0, Pieces.Length - 1].Array[0, 200].Select(picks =>
        {
            var text = new StringBuilder();
            foreach (var p in picks) text.Append(Pieces[p]);
            return Encoding.UTF8.GetBytes(text.ToString());
        });

    /// <summary>Mutations of <paramref name="valid"/>: flips, truncations and structural changes, in equal shares.</summary>
    public static Gen<byte[]> MutationsOf(byte[] valid)
    {
        var values = JsonMutation.CountValues(valid);
        var flips = Gen.Select(Gen.Int[0, valid.Length - 1], Gen.Byte).Array[1, 8].Select(changes =>
        {
            var bytes = (byte[])valid.Clone();
            foreach (var (at, value) in changes) bytes[at] = value;
            return bytes;
        });
        var truncations = Gen.Int[0, valid.Length - 1].Select(length => valid[..length]);
        var structural = Gen.Select(Gen.Int[0, values - 1], Gen.Int[0, JsonMutation.KindCount - 1], Gen.Int[0, 1_000_000])
            .Select((target, kind, variant) => JsonMutation.Apply(valid, target, (MutationKind)kind, variant));
        return Gen.OneOf(flips, truncations, structural);
    }

    /// <summary>Every kind of input for a reader whose valid file is <paramref name="valid"/>.</summary>
    public static Gen<byte[]> For(byte[] valid) =>
        Gen.Frequency((1, RandomBytes), (2, JsonLike), (6, MutationsOf(valid)));

    /// <summary>A short description of an input for a failure message: its length and start.</summary>
    public static string Describe(byte[] bytes)
    {
        var head = Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 300));
        return $"{bytes.Length} bytes: {head}";
    }
}
