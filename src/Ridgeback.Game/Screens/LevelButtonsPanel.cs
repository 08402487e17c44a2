using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Screens;

/// <summary>Marks the panel that holds the level buttons; it has no behaviour of its own.</summary>
public sealed class LevelButtonsPanel : Component
{
}
