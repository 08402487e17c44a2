/*
 * Compares vectors, numbers and rotations from calculations that rounding keeps from being exact,
 * and fails the test when they differ by more than the tolerance. Vectors are judged by the
 * distance between them, not per component.
 */
using System.Numerics;

namespace Ridgeback.Engine.Tests;

/// <summary>Float comparisons with a tolerance that names both values when they differ.</summary>
internal static class Approx
{
    public const float Tolerance = 1e-4f;

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = Tolerance)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Equal(float expected, float actual, float tolerance = Tolerance)
    {
        if (MathF.Abs(expected - actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>Same rotation: q and -q turn every vector alike.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        // The dot product of unit quaternions is the cosine of half the angle between them, so the
        // default tolerance lets about 1.6 degrees pass.
        if (MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) < 1 - tolerance)
            Assert.Fail($"Expected rotation {expected}, got {actual}.");
    }
}
