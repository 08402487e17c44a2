namespace SaveProbes;

/// <summary>One hostile file: how it was made, and its bytes.</summary>
public sealed record Mutation(string Kind, byte[] Bytes);
