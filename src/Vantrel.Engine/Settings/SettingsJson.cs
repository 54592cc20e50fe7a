using System.Text.Json.Serialization;

namespace Vantrel.Engine;

/// <summary>The settings file's serializer, generated at build time: made once, no reflection, two-space indentation.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}
