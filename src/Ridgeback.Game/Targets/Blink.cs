using System.Collections;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;

namespace Ridgeback.Game.Targets;

/// <summary>Makes the text or picture on its object dip and come back every two seconds.</summary>
public sealed class Blink : Component
{
    public bool isText;
    public bool isImage;

    private Routine? _blink;

    protected override void OnEnabled() => _blink = StartRoutine(blink());

    // Routines only end by themselves when the object goes inactive; a disabled blink stops too.
    protected override void OnDisabled()
    {
        StopRoutine(_blink);
        _blink = null;
    }

    private IEnumerator blink()
    {
        var pause = Wait.Seconds(2);
        while (true)
        {
            Graphic? graphic = isText ? GetComponent<Text>() : isImage ? GetComponent<Image>() : null;
            graphic?.TweenAlpha(0.2f, 0.2f).SetLoops(2, LoopType.Yoyo);
            yield return pause;
        }
    }
}
