using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Game.Screens;

/// <summary>What a goal button of the level selection shows: open (with a star once won) or locked.</summary>
public sealed class GoalButtonParts
{
    public required CanvasGroup group { get; init; }
    public required GameObject unlock { get; init; }
    public required GameObject star { get; init; }
    public required GameObject locked { get; init; }
}
