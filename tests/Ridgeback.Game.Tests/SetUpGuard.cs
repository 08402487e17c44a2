namespace Ridgeback.Game.Tests;

/// <summary>
/// Tears down a half-built fixture: a set-up that throws must not leave a live world, with its
/// managers in their class-wide slots, for every later test to trip over. Declare it first in the
/// set-up with <c>using</c> and call <see cref="Built"/> as the last step.
/// </summary>
internal sealed class SetUpGuard(IDisposable fixture) : IDisposable
{
    private IDisposable? _fixture = fixture;

    public void Built() => _fixture = null;

    public void Dispose()
    {
        var unfinished = _fixture;
        _fixture = null;
        unfinished?.Dispose();
    }
}
