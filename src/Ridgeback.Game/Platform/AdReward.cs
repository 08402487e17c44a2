namespace Ridgeback.Game.Platform;

/// <summary>The reward item a provider reports with an earned reward.</summary>
public sealed record AdReward(string Type, double Amount);
