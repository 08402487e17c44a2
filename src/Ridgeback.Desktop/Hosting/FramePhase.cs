namespace Ridgeback.Desktop.Hosting;

/// <summary>What a frame of <c>--bench</c> belongs to, by the state it began in.</summary>
public enum FramePhase
{
    /// <summary>Everything outside a level and its loading: the screens, the game-over panel.</summary>
    Menus,
    /// <summary>The loading panel is up.</summary>
    Loading,
    /// <summary>A level is played and the loading panel has gone.</summary>
    Level,
}
