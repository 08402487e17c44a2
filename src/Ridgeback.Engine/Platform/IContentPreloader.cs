namespace Ridgeback.Engine.Platform;

/// <summary>
/// Gets pictures and sounds ready before they are first shown or heard, so their first frame does
/// not stall: the game asks for what a level will use while its loading screen is up, and holds the
/// screen until <see cref="Ready"/>. A host without a window has nothing to get ready.
/// </summary>
public interface IContentPreloader
{
    /// <summary>Starts getting these ready, in the order given; what is ready or asked for already is skipped.</summary>
    void Request(ContentSet content);

    /// <summary>Everything asked for so far is ready to use, or has failed and been reported as a failed load is.</summary>
    bool Ready { get; }
}
