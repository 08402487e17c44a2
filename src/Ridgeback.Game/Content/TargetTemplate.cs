using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content;

/// <summary>One kind of target as the designers describe it in content/targets.json.</summary>
public sealed class TargetTemplate
{
    public string name = "";
    /// <summary>Which builder assembles it; see <see cref="TargetBuilders"/>.</summary>
    public string kind = "";
    /// <summary>Content-relative picture, drawn with its bottom centre at the target's base.</summary>
    public string picture = "";
    public float[] size = Array.Empty<float>();
    public bool staticObject;
    public bool hasLife;
    public float lifeValue;
    public TargetSurfaceTemplate[] surfaces = Array.Empty<TargetSurfaceTemplate>();
    public TargetZoneTemplate[] zones = Array.Empty<TargetZoneTemplate>();
    public TargetMovementTemplate? movement;

    /// <summary>Measured from the picture when the file is loaded from the content folder.</summary>
    [JsonIgnore] public int pictureWidth, pictureHeight;
}
