/*
 * Checks how the input state turns reported pointer positions and key states into deltas and
 * edges. The tests feed values straight into the world's input and use the host's Step as the
 * frame boundary, which must drop deltas and edges but keep held keys.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void The_first_reported_position_is_not_a_move_but_later_ones_are()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        // The position is far from the origin, so a delta wrongly measured from zero would show up
        // as (900, 600).
        input.SetPointer(new Vector2(900, 600), false);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        host.Step();
        input.SetPointer(new Vector2(910, 590), false);
        Assert.Equal(new Vector2(10, -10), input.PointerDelta);
        host.Step();
        // Nothing was reported since the step, so the old (10, -10) must not linger.
        Assert.Equal(Vector2.Zero, input.PointerDelta);
    }

    [Fact]
    public void Presses_and_keys_last_one_frame_as_edges()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        input.SetPointer(Vector2.One, true);
        input.SetKey("Fire", true);
        Assert.True(input.PointerPressedThisFrame);
        Assert.True(input.WasPressed("Fire"));
        host.Step();
        Assert.False(input.PointerPressedThisFrame);
        Assert.False(input.WasPressed("Fire"));
        Assert.True(input.IsHeld("Fire"));
        input.SetPointer(Vector2.One, false);
        input.SetKey("Fire", false);
        Assert.True(input.PointerReleasedThisFrame);
        Assert.True(input.WasReleased("Fire"));
    }
}
