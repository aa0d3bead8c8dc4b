using System.Text.Json.Serialization;

namespace RkFramework;

/// <summary>The reader and writer of data.json, generated at build time because every start reads one.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RkDataJsonInfo))]
internal sealed partial class DataJsonFormat : JsonSerializerContext;
