using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Targets;

/// <summary>
/// Progress toward the selected goal during a level: a bar, a "current / target" text and a star
/// once the goal is met. Its count is the level's result.
/// </summary>
public sealed class GameScoreBox : Component
{
    public static GameScoreBox? Instance;

    public Text scoreText = null!;
    public RectTransform progressBar = null!;
    public SoundTransition? starSFX;
    public float barWidth;
    public float barHeight;
    public GameObject star = null!;
    public bool starShown;
    public LevelGoalType goalType;
    public float goalFinal;
    public float goalCurrent;
    /// <summary>The level has ended by its own rules; counts that still arrive belong to it.</summary>
    public bool playEnded;
    private Tweener<Vector2>? _grow;

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
        var size = progressBar.Size;
        barWidth = size.X;
        barHeight = size.Y;
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnEnabled()
    {
        var hub = GameManager.Instance!;
        hub.OnGameStart += InitScoreBox;
        hub.OnGameOver += CountFallsUnderWay;
        hub.OnGameQuit += UnsubToGameEvent;
        hub.OnShowGameOverUI += UnsubToGameEvent;
    }

    protected override void OnDisabled()
    {
        var hub = GameManager.Instance;
        if (hub == null) return;
        hub.OnGameStart -= InitScoreBox;
        hub.OnGameOver -= CountFallsUnderWay;
        hub.OnGameQuit -= UnsubToGameEvent;
        hub.OnShowGameOverUI -= UnsubToGameEvent;
    }

    public void InitScoreBox()
    {
        var goal = LevelManager.Instance!.GetCurLevelGoalConfig();
        goalType = goal.goalType;
        goalFinal = goal.goalNum;
        goalCurrent = 0;
        playEnded = false;
        starShown = false;
        star.SetActive(false);
        World.Tweens.Kill(progressBar);
        progressBar.Size = new Vector2(0, barHeight);
        SubToGameEvent();
        UpdateLevelGoalText();
    }

    /// <summary>
    /// The counting handler is subscribed here, at the start of play, not when enabled: it comes
    /// after the step sequencer's, so the fall that ends a level is counted after the level ends.
    /// </summary>
    public void SubToGameEvent()
    {
        // A play that ended without its game-over screen must not leave a second counter behind.
        UnsubToGameEvent();
        var hub = GameManager.Instance!;
        if (goalType == LevelGoalType.Targets) hub.OnTargetDown += UpdateGoalCurrent;
        else if (goalType == LevelGoalType.Scores) hub.OnGetScore += UpdateGoalCurrent;
    }

    /// <summary>
    /// A targets goal that ends by the level's own rules keeps counting until its game-over screen:
    /// the last bullet's target may still be falling, and the target that ends the last step is
    /// counted after the end. The screen comes a second after the end, when every fall is over.
    /// Points are counted as they are scored, so a points goal stops at once.
    /// </summary>
    public void CountFallsUnderWay()
    {
        if (goalType == LevelGoalType.Targets) playEnded = true;
        else UnsubToGameEvent();
    }

    public void UnsubToGameEvent()
    {
        var hub = GameManager.Instance!;
        if (goalType == LevelGoalType.Targets) hub.OnTargetDown -= UpdateGoalCurrent;
        else if (goalType == LevelGoalType.Scores) hub.OnGetScore -= UpdateGoalCurrent;
    }

    public void UpdateGoalCurrent(float scoreAdded)
    {
        goalCurrent += scoreAdded;
        UpdateLevelGoalText();
        OfferLateResult();
    }

    public void UpdateGoalCurrent()
    {
        goalCurrent += 1;
        UpdateLevelGoalText();
        OfferLateResult();
    }

    /// <summary>The best was stored when the level ended; a count after that raises it to the result shown.</summary>
    private void OfferLateResult()
    {
        if (playEnded) LevelManager.Instance?.UpdateBestResults();
    }

    public void UpdateLevelGoalText()
    {
        // A goal of 0 or less is met from the start; its bar is full rather than undefined.
        float share = goalFinal > 0 ? goalCurrent / goalFinal : 1;
        float w = Math.Clamp(barWidth * share, 0, barWidth);
        GrowBar(new Vector2(w, barHeight));

        if (goalFinal <= goalCurrent && !starShown)
        {
            if (star.GetComponent<Image>() is { } picture) picture.Color = HudPalette.Of(World).Star.WithAlpha(picture.Color.A);
            star.SetActive(true);
            starShown = true;
            StarShowUp();
        }

        string format = goalType == LevelGoalType.Targets ? "0" : "0.00";
        // Written in place: the count changes with every scoring hit.
        Span<char> shown = stackalloc char[96];
        int current = ShownNumber.Write(World, goalCurrent, format, shown);
        int final = current < 0 ? -1 : ShownNumber.Write(World, goalFinal, format, shown[(current + Of.Length)..]);
        if (final < 0)
        {
            scoreText.Value = ShownNumber.Decimal(World, goalCurrent, format) + Of + ShownNumber.Decimal(World, goalFinal, format);
            return;
        }
        Of.CopyTo(shown[current..]);
        scoreText.SetValue(shown[..(current + Of.Length + final)]);
    }

    private const string Of = " / ";

    /// <summary>The bar's growth to its new width: one tween kept and replayed, so a hit makes none.</summary>
    private void GrowBar(Vector2 size)
    {
        if (_grow is { IsActive: true })
        {
            _grow.SetEnd(size).Replay();
            return;
        }
        _grow = progressBar.TweenSize(size, 0.5f);
        _grow.SetAutoKill(false);
    }

    public void StarShowUp()
    {
        star.GetComponent<TweenAnimation>()?.Restart();
        starSFX?.Play();
    }
}
