/*
 * Carries one shape between JSON and code, with nullable properties so that an absent value reads
 * as null, distinct from 0 or false.
 */
using System.Text.Json.Serialization;

/// <summary>One shape as written in the catalogue file.</summary>
internal sealed class ShapeDto
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>
    /// JSON [null] gives a list holding one null entry, not a null list.
    /// </summary>
    [JsonPropertyName("pieces")]
    public List<PieceDto?>? Pieces { get; set; }

    [JsonPropertyName("color")]
    public int? Color { get; set; }

    [JsonPropertyName("coordinate")]
    public CoordinateDto? Coordinate { get; set; }

    [JsonPropertyName("baseInverted")]
    public bool? BaseInverted { get; set; }
}
