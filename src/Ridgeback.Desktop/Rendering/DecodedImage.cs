namespace Ridgeback.Desktop.Rendering;

/// <summary>RGBA pixels, rows from the top, colour already multiplied by alpha.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);
