using Ridgeback.Engine.Input;

namespace Ridgeback.Game.Platform;

/// <summary>A host that names no keys (headless runs): the HUD shows no key prompts.</summary>
public sealed class UnnamedControls : IControlNames
{
    public int Revision => 0;

    public IReadOnlyList<string> NamesOf(string control, InputDevice device) => [];
}
