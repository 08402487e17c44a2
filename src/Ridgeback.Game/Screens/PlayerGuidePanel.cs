using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Screens;

/// <summary>Marks the player's guide panel; it has no behaviour of its own.</summary>
public sealed class PlayerGuidePanel : Component
{
}
