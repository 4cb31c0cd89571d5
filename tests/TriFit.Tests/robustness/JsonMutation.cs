using System.Text;
using System.Text.Json.Nodes;

namespace TriFit.Tests.Robustness;

/// <summary>
/// Rewrites a valid JSON file with one structural change at one of its values (counted in document order):
/// the member or element removed or written twice, or the value replaced by a huge or out-of-range number, a
/// value of another kind, deeply nested brackets, a string holding invalid UTF-8, or a very long string.
/// </summary>
public static class JsonMutation
{
    /// <summary>The number of kinds of change.</summary>
    public static readonly int KindCount = Enum.GetValues<MutationKind>().Length;

    private static readonly string[] Numbers =
        ["1e400", "-1e400", "99999999999999999999999999", "2147483648", "-2147483649", "1001", "-1001", "6", "-1", "0.5", "1E2", "-0", "00", "+1"];

    private static readonly string[] OtherKinds = ["null", "true", "\"7\"", "[]", "{}", "[1,2]", "{\"x\":1}"];

    private static readonly byte[][] InvalidUtf8 =
        [[0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xC0, 0xAF], [0xE2, 0x82], [0x80]];

    /// <summary>The number of values (objects, arrays and plain values) in <paramref name="json"/>, the root included.</summary>
    public static int CountValues(byte[] json) => Count(JsonNode.Parse(json));

    /// <summary>
    /// <paramref name="json"/> written back with the change <paramref name="kind"/> at value number
    /// <paramref name="target"/>; <paramref name="variant"/> picks the replacement or the depth.
    /// </summary>
    public static byte[] Apply(byte[] json, int target, MutationKind kind, int variant)
    {
        var output = new MemoryStream();
        var counter = 0;
        Write(JsonNode.Parse(json), output, target, kind, Math.Abs(variant), ref counter);
        return output.ToArray();
    }

    private static int Count(JsonNode? node) => node switch
    {
        JsonObject o => 1 + o.Sum(p => Count(p.Value)),
        JsonArray a => 1 + a.Sum(Count),
        _ => 1,
    };

    private static void Write(JsonNode? node, MemoryStream output, int target, MutationKind kind, int variant, ref int counter)
    {
        var index = counter++;
        if (index == target && kind is not (MutationKind.Remove or MutationKind.Duplicate))
        {
            Replace(node, output, kind, variant);
            counter += Count(node) - 1;
            return;
        }
        switch (node)
        {
            case JsonObject o:
                output.WriteByte((byte)'{');
                var firstMember = true;
                foreach (var (key, value) in o)
                {
                    var start = counter;
                    for (var t = Times(start, target, kind); t > 0; t--)
                    {
                        counter = start;
                        if (!firstMember) output.WriteByte((byte)',');
                        firstMember = false;
                        Raw(output, System.Text.Json.JsonSerializer.Serialize(key));
                        output.WriteByte((byte)':');
                        Write(value, output, target, kind, variant, ref counter);
                    }
                    counter = start + Count(value);
                }
                output.WriteByte((byte)'}');
                break;
            case JsonArray a:
                output.WriteByte((byte)'[');
                var firstElement = true;
                foreach (var value in a)
                {
                    var start = counter;
                    for (var t = Times(start, target, kind); t > 0; t--)
                    {
                        counter = start;
                        if (!firstElement) output.WriteByte((byte)',');
                        firstElement = false;
                        Write(value, output, target, kind, variant, ref counter);
                    }
                    counter = start + Count(value);
                }
                output.WriteByte((byte)']');
                break;
            default:
                Raw(output, node?.ToJsonString() ?? "null");
                break;
        }
    }

    // How many times the member or element whose value is number `next` is written: 0 removed, 2 duplicated.
    private static int Times(int next, int target, MutationKind kind) =>
        next != target ? 1 : kind switch { MutationKind.Remove => 0, MutationKind.Duplicate => 2, _ => 1 };

    private static void Replace(JsonNode? node, MemoryStream output, MutationKind kind, int variant)
    {
        switch (kind)
        {
            case MutationKind.Number:
                Raw(output, Numbers[variant % Numbers.Length]);
                break;
            case MutationKind.OtherKind:
                Raw(output, OtherKinds[variant % OtherKinds.Length]);
                break;
            case MutationKind.DeepNesting:
                var depth = 10 + variant % 5000;
                var open = variant % 2 == 0 ? "[" : "{\"a\":";
                var close = variant % 2 == 0 ? "]" : "}";
                for (var i = 0; i < depth; i++) Raw(output, open);
                Raw(output, "1");
                for (var i = 0; i < depth; i++) Raw(output, close);
                break;
            case MutationKind.InvalidUtf8:
                var text = node is JsonValue v && v.TryGetValue<string>(out var s) ? s : "id";
                var cut = variant % (text.Length + 1);
                output.WriteByte((byte)'"');
                Raw(output, text[..cut]);
                output.Write(InvalidUtf8[variant % InvalidUtf8.Length]);
                Raw(output, text[cut..]);
                output.WriteByte((byte)'"');
                break;
            case MutationKind.LongString:
                Raw(output, "\"" + new string('a', 1 + variant % 200_000) + "\"");
                break;
        }
    }

    private static void Raw(MemoryStream output, string text) => output.Write(Encoding.UTF8.GetBytes(text));
}
