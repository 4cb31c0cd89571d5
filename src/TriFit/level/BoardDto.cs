using System.Text.Json.Serialization;

/// <summary>A board outline as written in the catalogue file.</summary>
internal sealed class BoardDto
{
    [JsonPropertyName("tiles")]
    public List<CoordinateDto?>? Tiles { get; set; }
}
