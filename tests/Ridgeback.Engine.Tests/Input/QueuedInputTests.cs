/*
 * Checks that input queued from inside an update reaches UI controls and key queries as one press,
 * release and tap. A scripted component queues the press and the release two frames apart and
 * records the key edges it sees, while a button logs its own events.
 */
using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tests.UI;

namespace Ridgeback.Engine.Tests.Input;

public class QueuedInputTests
{
    /// <summary>Presses a point, holds it a frame and lets go, all from inside frame updates.</summary>
    private sealed class Presser : Component
    {
        public Vector2 Point;
        public readonly List<string> Keys = new();
        private int _frame;

        protected internal override void OnUpdate()
        {
            var input = World.Input;
            // Edges are read before this frame queues anything, so whatever is recorded comes from
            // an earlier frame's queue.
            if (input.WasPressed("Fire")) Keys.Add("Fire pressed");
            if (input.WasReleased("Fire")) Keys.Add("Fire released");
            // Frame 1 queues nothing, so the press has to stay held until the release queued in
            // frame 2.
            switch (_frame++)
            {
                case 0: input.QueuePointer(Point, true); input.QueueKey("Fire", true); break;
                case 2: input.QueuePointer(Point, false); input.QueueKey("Fire", false); break;
            }
        }
    }

    [Fact]
    public void Input_given_inside_a_frame_reaches_the_controls_and_keys_of_the_next_frame_as_a_players_would()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        ui.Button(ui.CanvasObject, "A", new Vector2(300, 300), new Vector2(200, 100), log);
        var presser = ui.Scene.CreateObject("Bot").AddComponent<Presser>(p => p.Point = UIFixture.Px(300, 300));

        ui.Host.Frames(5);

        Assert.Equal(new[] { "A press", "A release", "A tap" }, log);
        Assert.Equal(new[] { "Fire pressed", "Fire released" }, presser.Keys);
    }
}
