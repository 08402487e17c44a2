namespace SaveProbes;

/// <summary>One hostile file: how it was made, its bytes, and whether it can never be a save (so must not load).</summary>
public sealed record Mutation(string Kind, byte[] Bytes, bool NeverASave = false);
