/*
 * Groups a scene's colours with the sun's centre in world units.
 */
namespace BackgroundArt;

public sealed record Palette(Rgb SkyLow, Rgb SkyHigh, Rgb Sun, float SunX, float SunY, Rgb Cloud, Rgb FarLand, Rgb GroundFar, Rgb GroundNear);
