/*
 * Checks how RegionHandler creates, orders and validates regions, where p0 is the upper left
 * corner and p1 the lower right. Most tests fill regionList directly, with corners in any order,
 * then read back the corners and the last log line.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Tests.Levels;

public sealed class RegionHandlerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RegionHandler _handler;

    public RegionHandlerTests() => _handler = _host.CreateScene("Range").CreateObject("Bg").AddComponent<RegionHandler>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the first case 2.5 rounds to 2 and -0.4 to 0, so the corners lie 1 away from (2, 0), at
    /// (1, 1) and (3, -1). 3.5 rounds to 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -0.4f, 1f, 1f, 3f, -1f)]
    [InlineData(3.5f, 2.5f, 3f, 3f, 5f, 1f)]
    [InlineData(-2.5f, 0.6f, -3f, 2f, -1f, 0f)]
    [InlineData(-3.5f, -1.5f, -5f, -1f, -3f, -3f)]
    public void AddRegion_puts_a_two_by_two_region_around_the_point_rounded_halves_to_even(
        float x, float y, float p0x, float p0y, float p1x, float p1y)
    {
        _handler.AddRegion(new Vector3(x, y, 9));
        var r = Assert.Single(_handler.Regions);
        Assert.Equal(new Vector2(p0x, p0y), r.p0);
        Assert.Equal(new Vector2(p1x, p1y), r.p1);
    }

    [Fact]
    public void Validate_puts_corners_in_order_and_says_all_passed()
    {
        _handler.regionList.Add(new Region(3, -1, 1, 1));
        _handler.regionList.Add(new Region(-5, -5, 5, 5));

        Assert.True(_handler.Validate());

        Assert.Equal(new Vector2(1, 1), _handler.regionList[0].p0);
        Assert.Equal(new Vector2(3, -1), _handler.regionList[0].p1);
        Assert.Equal(new Vector2(-5, 5), _handler.regionList[1].p0);
        Assert.Equal("All regions have been validated!", _host.Log[^1]);
    }

    [Fact]
    public void Validate_rewrites_every_region_but_reports_a_flat_one()
    {
        // The region without width comes first, so the corrected second one shows that validation
        // goes on after a failure.
        _handler.regionList.Add(new Region(0, 1, 0, -1));
        _handler.regionList.Add(new Region(4, -2, 2, 2));

        Assert.False(_handler.Validate());

        Assert.Equal(new Vector2(2, 2), _handler.regionList[1].p0);
        Assert.Equal("Something happened and not all regions could be validated", _host.Log[^1]);
    }

    [Fact]
    public void Width_and_height_do_not_depend_on_corner_order()
    {
        var r = new Region(new Vector2(4, -2), new Vector2(1, 2));
        Assert.Equal(3f, r.Width);
        Assert.Equal(4f, r.Height);
        // The sizes come out positive, yet the region does not count as validated, since its p0
        // lies to the right of and below p1.
        Assert.False(_handler.IsRegionValidated(AddAndIndex(r)));
    }

    /// <summary>
    /// IsRegionValidated takes a position in the list, so the region has to be added first.
    /// </summary>
    private int AddAndIndex(Region r)
    {
        _handler.regionList.Add(r);
        return _handler.regionList.Count - 1;
    }
}
