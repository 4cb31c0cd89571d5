using System.Text.Json.Serialization;

/// <summary>One level as written in the catalogue file.</summary>
internal sealed class LevelDto
{
    [JsonPropertyName("_shapeDatas")]
    public List<ShapeDto?>? ShapeDatas { get; set; }

    [JsonPropertyName("_levelNo")]
    public int? LevelNo { get; set; }

    [JsonPropertyName("_boardData")]
    public BoardDto? BoardData { get; set; }
}
