using System.Numerics;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Where the lines of a text item go inside its rectangle. The block of lines is centred from top
/// to bottom by the font's line height, never by the letters a text happens to hold, so texts in
/// boxes of one height share a baseline ("Back" beside "EQUIP", "ace" beside "Ög").
/// </summary>
public static class TextLayout
{
    public static int LineCount(string text)
    {
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        return lines;
    }

    /// <summary>
    /// The top left, in the item's local units, of the line at <paramref name="index"/> of
    /// <paramref name="count"/>, which is <paramref name="width"/> wide; each line is
    /// <paramref name="lineHeight"/> high and aligned across on its own.
    /// </summary>
    public static Vector2 LineOrigin(in DrawItem item, float width, float lineHeight, int index, int count)
    {
        float left = -item.Pivot.X * item.Size.X, top = -item.Pivot.Y * item.Size.Y;
        float x = item.Align switch
        {
            TextAlign.Left => left,
            TextAlign.Right => left + item.Size.X - width,
            _ => left + (item.Size.X - width) / 2f,
        };
        float y = top + (item.Size.Y - count * lineHeight) / 2f + index * lineHeight;
        return new Vector2(x, y);
    }
}
