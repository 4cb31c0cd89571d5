using System.Text.Json.Serialization;

/// <summary>One piece of a shape as written in the catalogue file.</summary>
internal sealed class PieceDto
{
    [JsonPropertyName("coordinate")]
    public CoordinateDto? Coordinate { get; set; }
}
