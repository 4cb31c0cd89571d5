/*
 * Builds the JSON by hand in a single StringBuilder, walking each level's shapes and their pieces,
 * then its number and board tiles. Format holds the layout and calls Coordinate for each x/y pair.
 * Each separator is written before an item, so no trailing comma can arise, and each closing
 * bracket depends on whether its list was empty. No state outlives a call.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TriFit.Solver;

/// <summary>
/// Writes a catalogue as the shipped file's JSON: one coordinate per line, two-space indents, "\n" line ends,
/// in stored order, so that the same catalogue always gives the same bytes and a change reads well in a diff.
/// </summary>
public static class CatalogueText
{
    /// <summary>The UTF-8 file content for <paramref name="levels"/>.</summary>
    public static byte[] Format(Levels levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var text = new StringBuilder(levels.Count * 4096);
        text.Append("{\n  \"_levels\": [");
        // Still true after the loop when there were no levels, which makes the closing text
        // complete "[]" on one line.
        var firstLevel = true;
        foreach (var level in levels)
        {
            text.Append(firstLevel ? "\n" : ",\n");
            firstLevel = false;
            text.Append("    {\n      \"_shapeDatas\": [");
            for (var s = 0; s < level.Shapes.Count; s++)
            {
                var shape = level.Shapes[s];
                text.Append(s == 0 ? "\n" : ",\n");
                text.Append("        {\n");
                // Encode escapes quotes, backslashes and control characters but adds no
                // surrounding quotes, so they are written here; a null id becomes "".
                text.Append("          \"id\": \"").Append(JsonEncodedText.Encode(shape.id ?? "").ToString()).Append("\",\n");
                text.Append("          \"pieces\": [");
                var pieces = shape.pieces ?? [];
                for (var p = 0; p < pieces.Count; p++)
                {
                    text.Append(p == 0 ? "\n" : ",\n");
                    text.Append("            {\"coordinate\": ");
                    Coordinate(text, pieces[p].coordinate).Append('}');
                }
                // An empty or null piece list closes as "[]"; otherwise the bracket takes its own
                // line.
                text.Append(pieces.Count == 0 ? "],\n" : "\n          ],\n");
                text.Append(CultureInfo.InvariantCulture, $"          \"color\": {(int)shape.color},\n");
                text.Append("          \"coordinate\": ");
                Coordinate(text, shape.coordinate).Append(",\n");
                text.Append("          \"baseInverted\": ").Append(shape.baseInverted ? "true" : "false").Append("\n        }");
            }
            text.Append(level.Shapes.Count == 0 ? "],\n" : "\n      ],\n");
            text.Append(CultureInfo.InvariantCulture, $"      \"_levelNo\": {level.LevelNo},\n");
            text.Append("      \"_boardData\": {\n        \"tiles\": [");
            var tiles = level.Board.tiles;
            for (var t = 0; t < tiles.Count; t++)
            {
                text.Append(t == 0 ? "\n          " : ",\n          ");
                Coordinate(text, tiles[t]);
            }
            text.Append(tiles.Count == 0 ? "]\n" : "\n        ]\n");
            text.Append("      }\n    }");
        }
        text.Append(firstLevel ? "]\n}\n" : "\n  ]\n}\n");
        // GetBytes adds no byte order mark.
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>
    /// Returns the same builder so callers can chain the next character; (3, -1) gives {"x": 3,
    /// "y": -1}, with the invariant culture fixing the minus sign.
    /// </summary>
    private static StringBuilder Coordinate(StringBuilder text, Vec2i c) =>
        text.Append(CultureInfo.InvariantCulture, $"{{\"x\": {c.x}, \"y\": {c.y}}}");
}
