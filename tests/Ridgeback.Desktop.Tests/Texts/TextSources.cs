using System.Text.RegularExpressions;
using Ridgeback.Desktop.Input;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Input;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Screens;

namespace Ridgeback.Desktop.Tests.Texts;

/// <summary>
/// Where a text on screen may come from: a phrase of the shown language (its tokens hold numbers,
/// so they match any text without letters), or a number, a price in CR, a scope's "x4,0", a gun's
/// name, a language named in its own words, or the names of bound keys ("LMB / Space").
/// </summary>
internal sealed class TextSources
{
    private static readonly Regex Token = new(@"\{\w+\}");
    private static readonly Regex Priced = new(@"^[+\-]?\d+ CR$|^CR$|^x\d+([.,]\d+)?$");

    private readonly List<Regex> _phrases = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    public TextSources(World world)
    {
        var table = world.Localization.Table ?? throw new InvalidOperationException("No language is shown.");
        foreach (var name in table.Names)
        {
            table.TryGet(name, out var text);
            var pieces = Token.Split(text!).Select(Regex.Escape);
            _phrases.Add(new Regex("^" + string.Join(@"[^\p{L}]*", pieces) + "$", RegexOptions.Singleline));
        }
        foreach (var gun in ScreenWalk.Range.Guns.guns) _names.Add(gun.displayName);
        foreach (var (_, native) in LanguageSetting.OfferedIn(ScreenWalk.ContentFolder)) _names.Add(native);
        var keys = new DesktopControlNames();
        foreach (var device in new[] { InputDevice.MouseAndKeyboard, InputDevice.Gamepad })
            foreach (var control in Bindings.GameControls) _keys.UnionWith(keys.NamesOf(control, device));
        // The controls page names one input per action and column, "-" for none.
        var bound = new ControlBindings();
        foreach (var action in bound.Actions)
            foreach (var column in Enum.GetValues<BindingColumn>()) _keys.Add(bound.BoundName(action, column));
    }

    public bool Knows(string text) =>
        !text.Any(char.IsLetter) || Priced.IsMatch(text) || _names.Contains(text) || text.Split(" / ").All(_keys.Contains) ||
        _phrases.Any(p => p.IsMatch(text));
}
