/*
 * Pure extension methods over floats, vectors, quaternions and point arrays. The vector and
 * quaternion comparisons apply the float test to each axis, and each IsNotEqual negates its
 * IsEqual, so a change to the float test reaches them all. Length checks on single vectors compare
 * squares and so need no root. The random shifts draw from the current host's generator, and the
 * point-array helpers measure, compare, copy or reverse paths; Revert alone changes its input.
 */
using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Utils;

/// <summary>
/// Tolerant float comparisons and small vector helpers. The default accuracy is the smallest
/// positive float, so with it only exactly equal values compare equal.
/// </summary>
public static class MathUtilsExtension
{
    /// <summary>
    /// Passes only a difference of exactly zero, because the comparisons are strict; an accuracy of
    /// 0 would make even identical values unequal.
    /// </summary>
    public const float DefaultAccuracy = float.Epsilon;

    /// <summary>|first - second| &lt; accuracy (strict); false when the difference is not a number.</summary>
    public static bool IsEqual(this float first, float second, float accuracy = DefaultAccuracy) =>
        MathF.Abs(first - second) < accuracy;

    /// <summary>
    /// Being the plain negation, this is true whenever the difference is NaN: NaN against itself,
    /// or an infinity against the same infinity.
    /// </summary>
    public static bool IsNotEqual(this float first, float second, float accuracy = DefaultAccuracy) =>
        !IsEqual(first, second, accuracy);

    public static float Sqr(this float number) => number * number;

    /// <summary>
    /// A negative number gives NaN, not an exception.
    /// </summary>
    public static float Sqrt(this float number) => MathF.Sqrt(number);

    public static float Abs(this float number) => MathF.Abs(number);

    /// <summary>Between the smaller and the larger end, both included.</summary>
    public static bool IsBetween(this float number, float left, float right) =>
        MathF.Min(left, right) <= number && number <= MathF.Max(left, right);

    public static bool IsEqual(this Vector2 first, Vector2 second, float accuracy = DefaultAccuracy) =>
        first.X.IsEqual(second.X, accuracy) && first.Y.IsEqual(second.Y, accuracy);

    public static bool IsNotEqual(this Vector2 first, Vector2 second, float accuracy = DefaultAccuracy) =>
        !IsEqual(first, second, accuracy);

    public static bool IsEqual(this Vector3 first, Vector3 second, float accuracy = DefaultAccuracy) =>
        first.X.IsEqual(second.X, accuracy) && first.Y.IsEqual(second.Y, accuracy) && first.Z.IsEqual(second.Z, accuracy);

    public static bool IsNotEqual(this Vector3 first, Vector3 second, float accuracy = DefaultAccuracy) =>
        !IsEqual(first, second, accuracy);

    /// <summary>Compares x, y and z only; w is not compared.</summary>
    public static bool IsEqual(this Quaternion first, Quaternion second, float accuracy = DefaultAccuracy) =>
        first.X.IsEqual(second.X, accuracy) && first.Y.IsEqual(second.Y, accuracy) && first.Z.IsEqual(second.Z, accuracy);

    /// <summary>
    /// Two quaternions that differ only in w are not reported as different, while q and its
    /// negation are, unless x, y and z are all zero.
    /// </summary>
    public static bool IsNotEqual(this Quaternion first, Quaternion second, float accuracy = DefaultAccuracy) =>
        !IsEqual(first, second, accuracy);

    /// <summary>
    /// The accuracy applies to squared lengths: 10 and 10.1 differ by 2.01 here, not by 0.1.
    /// </summary>
    public static bool IsLengthEqual(this Vector2 first, Vector2 second, float accuracy = DefaultAccuracy) =>
        MathF.Abs(first.LengthSquared() - second.LengthSquared()) < accuracy;

    public static bool IsLengthEqual(this Vector3 first, Vector3 second, float accuracy = DefaultAccuracy) =>
        MathF.Abs(first.LengthSquared() - second.LengthSquared()) < accuracy;

    /// <summary>
    /// Squaring drops the sign of the limit, so -2 acts like 2.
    /// </summary>
    public static bool IsLonger(this Vector2 vector, float length) => vector.LengthSquared() > length * length;

    public static bool IsLonger(this Vector3 vector, float length) => vector.LengthSquared() > length * length;

    /// <summary>
    /// Compares signed coordinates, not magnitudes: (-5, 0) is not bigger than 3.
    /// </summary>
    public static bool IsAnyCoordinateBiggerThan(this Vector2 vector, float length) => vector.X > length || vector.Y > length;

    public static bool IsAnyCoordinateBiggerThan(this Vector3 vector, float length) =>
        vector.X > length || vector.Y > length || vector.Z > length;

    public static bool IsAnyCoordinateBiggerThan(this Quaternion q, float length) => q.X > length || q.Y > length || q.Z > length;

    public static Vector3 ToVector3(this Vector2 vector, float z = 0f) => new(vector.X, vector.Y, z);

    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector3 XYZ(this Quaternion q) => new(q.X, q.Y, q.Z);

    /// <summary>Adds a uniform draw in [-randomX, randomX] to x, then one in [-randomY, randomY] to y.</summary>
    public static Vector3 RandomTranslate(this Vector3 vector, float randomX, float randomY)
    {
        // Falls back to the shared generator when no host is current. Each call takes two draws, x
        // first, even for a zero range, so changing their number or order shifts later results of
        // a seeded generator.
        var random = Host.Current?.Random ?? Random.Shared;
        vector.X += Symmetric(random, randomX);
        vector.Y += Symmetric(random, randomY);
        return vector;
    }

    public static Vector2 RandomTranslate(this Vector2 vector, float randomX, float randomY)
    {
        var random = Host.Current?.Random ?? Random.Shared;
        vector.X += Symmetric(random, randomX);
        vector.Y += Symmetric(random, randomY);
        return vector;
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -1 to 1 before scaling: 0.75 with range 4 gives 2.
    /// </summary>
    private static float Symmetric(Random random, float range) => (float)(random.NextDouble() * 2.0 - 1.0) * range;

    /// <summary>Sum of the squared distances between consecutive points.</summary>
    public static float SqrLength(this Vector3[] spline)
    {
        // Points at 0, 3 and 4 on one axis give 9 + 1 = 10; fewer than two points give 0.
        float sum = 0f;
        for (int i = 1; i < spline.Length; i++) sum += Vector3.DistanceSquared(spline[i - 1], spline[i]);
        return sum;
    }

    /// <summary>Length of the polyline through the points.</summary>
    public static float Magnitude(this Vector3[] spline)
    {
        float sum = 0f;
        for (int i = 1; i < spline.Length; i++) sum += Vector3.Distance(spline[i - 1], spline[i]);
        return sum;
    }

    /// <summary>
    /// With equal point counts the sums of squared segments decide, so uneven spacing weighs more:
    /// steps 3 and 1 give 10 and beat steps 2 and 2 with 8, though both paths measure 4.
    /// </summary>
    public static bool IsLonger(this Vector3[] first, Vector3[] second) =>
        first.Length == second.Length ? first.SqrLength() > second.SqrLength() : first.Magnitude() > second.Magnitude();

    /// <summary>Reverses in place and returns the same array.</summary>
    public static Vector3[] Revert(this Vector3[] array)
    {
        Array.Reverse(array);
        return array;
    }

    /// <summary>
    /// The inner call binds to the array's own Clone, since instance methods win over extensions,
    /// so this does not recurse.
    /// </summary>
    public static Vector3[] Clone(this Vector3[] array) => (Vector3[])array.Clone();

    /// <summary>
    /// Called statically to get a typed array; the copy keeps the caller's points in their order.
    /// </summary>
    public static Vector3[] CloneAndRevert(this Vector3[] array) => Clone(array).Revert();
}
