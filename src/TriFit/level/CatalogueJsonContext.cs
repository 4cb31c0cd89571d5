using System.Text.Json.Serialization;

/// <summary>The source-generated reader and writer of the catalogue file; repeated keys are refused.</summary>
[JsonSourceGenerationOptions(AllowDuplicateProperties = false)]
[JsonSerializable(typeof(CatalogueDto))]
internal sealed partial class CatalogueJsonContext : JsonSerializerContext;
