namespace Ridgeback.Engine.Tweening;

/// <summary>A callback placed in a sequence: a member of no length whose completion is the call.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(TweenRunner runner, Action callback) : base(runner, null) => CompleteAction = callback;

    private protected override void ScrubPass(float from, float to, bool silent) { }
}
