namespace Ridgeback.Game.Platform;

/// <summary>What goes with every advertisement load: targeting keywords, the test devices, and the child-directed tag.</summary>
public sealed record AdRequest(
    IReadOnlyList<string> TestDeviceIds,
    IReadOnlyList<string> Keywords,
    bool TagForChildDirectedTreatment);
