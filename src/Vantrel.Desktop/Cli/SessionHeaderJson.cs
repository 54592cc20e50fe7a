using System.Text.Json.Serialization;

namespace Vantrel.Desktop.Cli;

/// <summary>The recording header's settings line, serialized by generated code so that trimmed builds write it too.</summary>
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class SessionHeaderJson : JsonSerializerContext
{
}
