using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>What the landing screen's builder made: its panel and the music switch's two pictures.</summary>
public sealed record LandingScreen(LandingPanel Panel, Image MusicOn, Image MusicOff);
