using System.Numerics;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.UI;

/// <summary>
/// The root of a screen layout. Its children are laid out in canvas units from a reference size
/// (1334 x 750) and drawn over the range in hierarchy order.
/// Scale rule: one canvas unit is <see cref="ScaleFactor"/> = min(width / 1334, height / 750)
/// pixels times the screen's UI scale (1 unless the player chose otherwise), so at 1 the whole
/// reference area always fits on screen; the canvas is then exactly the
/// reference size along the tighter axis and longer along the other, and what is anchored to an
/// edge or corner stays on it. Canvas space has its origin at the bottom-left corner, y up.
/// The layout is worked out from <see cref="Platform.ScreenInfo"/> whenever it is read, so a
/// resize takes effect on the next frame without anything to refit.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1334f, 750f);

    private Vector2 _referenceSize = DefaultReferenceSize;

    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), $"Canvas reference size {value} must be positive.");
            _referenceSize = value;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(World.Screen, _referenceSize);

    /// <summary>The canvas's extent in canvas units for the current screen.</summary>
    public Vector2 Size => SizeFor(World.Screen, _referenceSize);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, ToScreen(World.Screen, _referenceSize));

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float s = ScaleFactor;
        return new Vector2(screenPoint.X / s, (World.Screen.Height - screenPoint.Y) / s);
    }

    internal static float ScaleFor(ScreenInfo screen, Vector2 reference) =>
        MathF.Min(screen.Width / reference.X, screen.Height / reference.Y) * screen.UiScale;

    internal static Vector2 SizeFor(ScreenInfo screen, Vector2 reference)
    {
        float s = ScaleFor(screen, reference);
        return new Vector2(screen.Width / s, screen.Height / s);
    }

    /// <summary>Canvas units (origin bottom left, y up) to screen pixels (origin top left, y down).</summary>
    internal static Matrix4x4 ToScreen(ScreenInfo screen, Vector2 reference)
    {
        float s = ScaleFor(screen, reference);
        return Matrix4x4.CreateScale(s, -s, 1f) * Matrix4x4.CreateTranslation(0f, screen.Height, 0f);
    }

    internal Matrix4x4 ToScreenMatrix => ToScreen(World.Screen, _referenceSize);
}
