namespace ArtStudio;

/// <summary>A 32-bit BMP with an alpha mask (BITMAPV4HEADER, bottom-up rows), from BGRA pixels.</summary>
public static class Bmp
{
    public static void Write(string path, int w, int h, byte[] bgra)
    {
        const int header = 14 + 108;
        int size = header + bgra.Length;
        using var f = new BinaryWriter(File.Create(path));
        f.Write((byte)'B'); f.Write((byte)'M'); f.Write(size); f.Write(0); f.Write(header);
        f.Write(108); f.Write(w); f.Write(h); f.Write((short)1); f.Write((short)32);
        f.Write(3);                     // bit fields
        f.Write(bgra.Length); f.Write(2835); f.Write(2835); f.Write(0); f.Write(0);
        f.Write(0x00FF0000); f.Write(0x0000FF00); f.Write(0x000000FF); unchecked { f.Write((int)0xFF000000); }
        f.Write(0x73524742);            // 'sRGB'
        for (int i = 0; i < 12; i++) f.Write(0);   // endpoints and gamma, unused with sRGB
        for (int y = h - 1; y >= 0; y--) f.Write(bgra, y * w * 4, w * 4);
    }
}
