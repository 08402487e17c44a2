using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>What the in-game builder made: the panel, its pause pop-up, and the displays the level's always-active parts and the managers draw on.</summary>
public sealed record InGameScreen(
    InGamePanel Panel,
    PausePanel Pause,
    Text ScoreText,
    RectTransform ProgressBar,
    GameObject Star,
    GameObject TimerRoot,
    Text TimerNum,
    Text BulletInMag,
    Text BulletRemain);
