using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Levels;

/// <summary>
/// The camera regions of one background and which of them is in force. The active region is kept
/// while other backgrounds are shown, so coming back resumes where the view was.
/// </summary>
public sealed class RegionHandler : Component
{
    public List<Region> regionList = new();
    public int currentArea;

    // Only the authoring view draws regions with these.
    public Color4 regionOutlineColor = Color4.White;
    public Color4 regionFillColor = new(1f, 1f, 1f, 0.2f);

    public IReadOnlyList<Region> Regions => regionList;
    public Region ActiveRegion => regionList[currentArea];

    /// <summary>The first region in list order that holds the point becomes active; none keeps the current one.</summary>
    public void SetActiveRegion(Vector3 _positionOfTarget)
    {
        for (int i = 0; i < regionList.Count; i++)
        {
            if (!regionList[i].Contains(_positionOfTarget)) continue;
            currentArea = i;
            return;
        }
    }

    /// <summary>A 2 × 2 region around the point rounded to whole units (halves to even).</summary>
    public void AddRegion(Vector3 _position)
    {
        float rx = MathF.Round(_position.X, MidpointRounding.ToEven);
        float ry = MathF.Round(_position.Y, MidpointRounding.ToEven);
        regionList.Add(new Region(rx - 1, ry + 1, rx + 1, ry - 1));
    }

    public void RemoveRegion(int _index) => regionList.RemoveAt(_index);

    /// <summary>
    /// Puts every region's corners in order, then checks them up to the first one that is still
    /// unsound (a region of no width or height).
    /// </summary>
    public bool Validate()
    {
        bool allPassed = true;
        for (int i = 0; i < regionList.Count; i++)
        {
            var r = regionList[i];
            var left = MathF.Min(r.p0.X, r.p1.X);
            var right = MathF.Max(r.p0.X, r.p1.X);
            var top = MathF.Max(r.p0.Y, r.p1.Y);
            var bottom = MathF.Min(r.p0.Y, r.p1.Y);
            r.p0 = new Vector2(left, top);
            r.p1 = new Vector2(right, bottom);
            if (allPassed && !IsRegionValidated(i)) allPassed = false;
        }
        World.Log.Log(allPassed
            ? "All regions have been validated!"
            : "Something happened and not all regions could be validated");
        return allPassed;
    }

    public bool IsRegionValidated(int _index)
    {
        var r = regionList[_index];
        return r.p0.X < r.p1.X && r.p0.Y > r.p1.Y;
    }
}
