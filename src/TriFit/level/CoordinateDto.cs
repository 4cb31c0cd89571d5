using System.Text.Json.Serialization;

/// <summary>A grid coordinate as written in the catalogue file: {"x":…,"y":…}.</summary>
internal sealed class CoordinateDto
{
    [JsonPropertyName("x")]
    public int? X { get; set; }

    [JsonPropertyName("y")]
    public int? Y { get; set; }
}
