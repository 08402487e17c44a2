using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>What the loading builder made: the screen, its sliding background, and the bar with its run.</summary>
public sealed record LoadingScreen(GameObject Root, Transform Background, GameObject BarHolder, TweenAnimation Bar);
