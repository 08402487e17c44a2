using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Records;

/// <summary>One kind of target as the designers describe it in content/targets.json.</summary>
public sealed class TargetTemplate
{
    [JsonRequired] public string name = "";
    /// <summary>Which builder assembles it; see <see cref="TargetBuilders"/>.</summary>
    [JsonRequired] public string kind = "";
    /// <summary>Content-relative picture, drawn with its bottom centre at the target's base.</summary>
    [JsonRequired] public string picture = "";
    [JsonRequired] public float[] size = Array.Empty<float>();
    [JsonRequired] public bool staticObject;
    [JsonRequired] public bool hasLife;
    [JsonRequired] public float lifeValue;
    [JsonRequired] public TargetSurfaceTemplate[] surfaces = Array.Empty<TargetSurfaceTemplate>();
    [JsonRequired] public TargetZoneTemplate[] zones = Array.Empty<TargetZoneTemplate>();
    public TargetMovementTemplate? movement;

    /// <summary>Measured from the picture when the file is loaded from the content folder.</summary>
    [JsonIgnore] public int pictureWidth, pictureHeight;
}
