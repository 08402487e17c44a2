namespace Ridgeback.Game.Content;

/// <summary>
/// Assembles one kind of target from its template, as a scene file would: the objects, their
/// components and the values the designers set.
/// </summary>
public abstract class TargetBuilder
{
    public abstract string Kind { get; }

    /// <summary>The rules that make a template this kind; <paramref name="fail"/> takes the field and the problem.</summary>
    public virtual void Check(TargetTemplate t, Action<string, string> fail) { }
}
