namespace ArtStudio;

/// <summary>The texture laid over a part: brushed metal streaks, polymer stipple, wood grain, cloth weave.</summary>
public enum Grain { None, Brushed, Stipple, Wood, Weave }
