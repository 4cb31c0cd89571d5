using System.Text.Json.Serialization;

/// <summary>The catalogue file as written: every field optional, so that a missing one can be named.</summary>
internal sealed class CatalogueDto
{
    [JsonPropertyName("_levels")]
    public List<LevelDto?>? Levels { get; set; }
}
