using System.Runtime.InteropServices;

namespace EmptyGame;

public static class Program
{
    public static void Main()
    {
        // As the game does in its package: the bundled window and sound libraries are loaded
        // through the runtime first, since the window layer looks only beside the program.
        foreach (var name in new[] { "libSDL2-2.0.so.0", "libopenal.so" })
            NativeLibrary.TryLoad(name, typeof(Program).Assembly, null, out _);
        using var game = new FirstFrameGame();
        game.Run();
    }
}
