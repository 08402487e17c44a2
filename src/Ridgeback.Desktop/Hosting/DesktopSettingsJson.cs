using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The settings file's reader and writer, made when the program is built: it is the first file read
/// at start-up, before the window opens, and a reader made by reflection there costs tens of milliseconds.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
    WriteIndented = true)]
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopSettingsJson : JsonSerializerContext;
