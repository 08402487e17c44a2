using System.Text.Json.Serialization;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Records;

/// <summary>
/// One gun as the designers describe it in guns.json. Positions are local units of the gun object
/// (x right, y up); sounds and the shell point may be left out.
/// </summary>
public sealed class GunEntry
{
    [JsonRequired] public GunName gunName;
    [JsonRequired] public GunType gunType;
    [JsonRequired] public string displayName = "";
    [JsonRequired] public int costToUnlock;
    [JsonRequired] public float scopeScale;

    [JsonRequired] public GunParamsConfigs accuracy = new();
    [JsonRequired] public GunParamsConfigs speed = new();
    [JsonRequired] public GunParamsConfigs stability = new();
    [JsonRequired] public GunParamsConfigs range = new();
    [JsonRequired] public GunParamsConfigs reloadSpeed = new();
    [JsonRequired] public GunParamsConfigs clipSize = new();

    [JsonRequired] public float recoilScale;
    [JsonRequired] public float scaleDownSpeed;

    [JsonRequired] public float upPosition;
    [JsonRequired] public float downPosition;
    public float reloadingPosition = -1f;
    [JsonRequired] public float breathDuration;
    [JsonRequired] public float breathDistance;

    [JsonRequired] public string thumbnail = "";
    [JsonRequired] public string sprite = "";
    [JsonRequired] public float[] spriteSize = [];
    /// <summary>
    /// Where the bore is in the picture, in fractions of it from its top left: the picture is placed
    /// so that this point lies on the muzzle point.
    /// </summary>
    [JsonRequired] public float[] muzzle = [];
    /// <summary>The muzzle: the shot leaves from here, and flash and smoke appear here.</summary>
    [JsonRequired] public float[] fireFXPoint = [];
    /// <summary>Where spent shells fly from; none for a gun that keeps its cases (a revolver).</summary>
    public float[]? shellPoint;
    /// <summary>A gun with an aim point shoots exactly where it points.</summary>
    public bool aimPoint;

    public string? fireSound;
    /// <summary>A bolt gun cycles once a second and throws its shell late.</summary>
    public string? boltSound;
    public string? takeOutSound;
    public string? reloadingSound;
    public string? deploySound;
    public string? breathInSound;
    public string? breathOutSound;
}
