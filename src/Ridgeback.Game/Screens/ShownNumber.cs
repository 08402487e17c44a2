using System.Globalization;
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Game.Screens;

/// <summary>
/// Numbers as the player reads them in the shown language: the digits of the game's formats, with
/// the language's decimal point and percent sign from its phrase table. The game runs without
/// culture data, so the tables carry what little of it the screens need; no digit grouping is used.
/// </summary>
public static class ShownNumber
{
    public const string DecimalPointPhrase = "number_decimal_point";
    public const string PercentSignPhrase = "number_percent_sign";

    /// <summary><paramref name="value"/> in <paramref name="format"/> (such as "0.00"), with the language's decimal point.</summary>
    public static string Decimal(World world, float value, string format)
    {
        string text = value.ToString(format, CultureInfo.InvariantCulture);
        var loc = world.Localization;
        if (!loc.HasPhrase(DecimalPointPhrase)) return text;
        string point = loc.Get(DecimalPointPhrase);
        return point == "." ? text : text.Replace(".", point, StringComparison.Ordinal);
    }

    /// <summary>
    /// What <see cref="Decimal"/> returns, written into <paramref name="into"/> without making a
    /// string (a number shown at every hit); the characters written, or -1 when they do not fit.
    /// </summary>
    public static int Write(World world, float value, string format, Span<char> into)
    {
        if (!value.TryFormat(into, out int n, format, CultureInfo.InvariantCulture)) return -1;
        var loc = world.Localization;
        if (!loc.HasPhrase(DecimalPointPhrase)) return n;
        string point = loc.Get(DecimalPointPhrase);
        int dot = into[..n].IndexOf('.');
        if (point == "." || dot < 0) return n;
        int tail = n - dot - 1;
        int length = dot + point.Length + tail;
        if (length > into.Length) return -1;
        into.Slice(dot + 1, tail).CopyTo(into[(dot + point.Length)..]);
        point.CopyTo(into[dot..]);
        return length;
    }

    /// <summary>A fraction as a percentage with two decimals: 0.75 is "75.00%" in English, "75,00 %" in German.</summary>
    public static string Percent(World world, float fraction)
    {
        var loc = world.Localization;
        string sign = loc.HasPhrase(PercentSignPhrase) ? loc.Get(PercentSignPhrase) : " %";
        return Decimal(world, fraction * 100f, "0.00") + sign;
    }
}
