using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Readers;

/// <summary>
/// The designers' files' readers, made at build time: the start reads its content without first
/// reflecting over every type and field of it. The reading rules stay in <see cref="ContentFiles"/>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GunsFile))]
[JsonSerializable(typeof(PoolFile))]
[JsonSerializable(typeof(TargetTemplates))]
[JsonSerializable(typeof(BackgroundsFile))]
[JsonSerializable(typeof(LevelsFile))]
internal sealed partial class ContentJson : JsonSerializerContext;
