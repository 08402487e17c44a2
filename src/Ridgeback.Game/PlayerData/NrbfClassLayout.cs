namespace Ridgeback.Game.PlayerData;

/// <summary>A class name and its members in the order their values are written.</summary>
internal sealed record NrbfClassLayout(string ClassName, NrbfMember[] Members);
