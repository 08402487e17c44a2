/*
 * Supplies the arithmetic `Tweener<T>` needs for a generic struct: `Add` turns a relative end into
 * an absolute one when the start is captured, and `Lerp` gives the values strictly between the
 * ends.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Engine.Tweening;

/// <summary>
/// Interpolation and addition for the value kinds a getter-setter tween supports. The type tests
/// are resolved by the compiler for each value type, so nothing is boxed.
/// </summary>
internal static class TweenValueMath
{
    public static bool Supports(Type t) =>
        t == typeof(float) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Color4);

    /// <summary>
    /// For floats and vectors `t` is not clamped, so an overshooting ease passes the end: from 10
    /// to 20 at 1.1 gives 21.
    /// </summary>
    public static T Lerp<T>(T a, T b, float t) where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            float r = As<T, float>(a) + (As<T, float>(b) - As<T, float>(a)) * t;
            return As<float, T>(r);
        }
        if (typeof(T) == typeof(Vector2))
            return As<Vector2, T>(As<T, Vector2>(a) + (As<T, Vector2>(b) - As<T, Vector2>(a)) * t);
        if (typeof(T) == typeof(Vector3))
            return As<Vector3, T>(As<T, Vector3>(a) + (As<T, Vector3>(b) - As<T, Vector3>(a)) * t);
        if (typeof(T) == typeof(Color4))
            return As<Color4, T>(Color4.Lerp(As<T, Color4>(a), As<T, Color4>(b), t));
        // The struct constraint admits other types, which fail only here at run time; a new kind
        // needs a branch here, in `Add` and in `Supports`.
        throw new NotSupportedException(typeof(T).Name);
    }

    public static T Add<T>(T a, T b) where T : struct
    {
        if (typeof(T) == typeof(float)) return As<float, T>(As<T, float>(a) + As<T, float>(b));
        if (typeof(T) == typeof(Vector2)) return As<Vector2, T>(As<T, Vector2>(a) + As<T, Vector2>(b));
        if (typeof(T) == typeof(Vector3)) return As<Vector3, T>(As<T, Vector3>(a) + As<T, Vector3>(b));
        if (typeof(T) == typeof(Color4))
        {
            var x = As<T, Color4>(a);
            var y = As<T, Color4>(b);
            // Alpha is added like the other channels, with no clamping here: 0.75 + 0.5 passes
            // 1.25 on.
            return As<Color4, T>(new Color4(x.R + y.R, x.G + y.G, x.B + y.B, x.A + y.A));
        }
        throw new NotSupportedException(typeof(T).Name);
    }

    /// <summary>
    /// Reinterprets the bits of its own copy without checking, so call it only once a type test has
    /// shown both types are the same.
    /// </summary>
    private static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
