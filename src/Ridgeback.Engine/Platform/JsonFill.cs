using System.Reflection;
using System.Text.Json;

namespace Ridgeback.Engine.Platform;

/// <summary>
/// Fills an existing record from a JSON object by member name: public fields and settable
/// properties whose names match a key take its value; other keys and members are left alone.
/// </summary>
public static class JsonFill
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static void FromJson(string json, object target)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("Expected a JSON object.");
        var type = target.GetType();
        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            var field = type.GetField(prop.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field != null && !field.IsInitOnly)
            {
                field.SetValue(target, prop.Value.Deserialize(field.FieldType, Options));
                continue;
            }
            var p = type.GetProperty(prop.Name, BindingFlags.Public | BindingFlags.Instance);
            if (p != null && p.CanWrite)
                p.SetValue(target, prop.Value.Deserialize(p.PropertyType, Options));
        }
    }
}
