using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace EmptyGame;

/// <summary>
/// Opens a 1334 x 750 window, clears and presents one frame, prints the seconds from the process
/// start to the end of that present (as the game's --bench reports its first frame), and quits.
/// </summary>
public sealed class FirstFrameGame : Game
{
    public FirstFrameGame()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1334, PreferredBackBufferHeight = 750 };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime) => GraphicsDevice.Clear(Color.Black);

    protected override void EndDraw()
    {
        base.EndDraw();
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Console.WriteLine("firstFrameSeconds " + seconds.ToString("0.0000", CultureInfo.InvariantCulture));
        Exit();
    }
}
