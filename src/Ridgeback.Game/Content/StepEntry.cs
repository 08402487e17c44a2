namespace Ridgeback.Game.Content;

/// <summary>The targets of one step of a level.</summary>
public sealed class StepEntry
{
    public List<TargetPlacement> targets = new();
}
