namespace Ridgeback.Engine.UI;

/// <summary>Where a block of cells sits along one axis of its area: start is left or top.</summary>
public enum LayoutAlign
{
    Start,
    Center,
    End,
}
