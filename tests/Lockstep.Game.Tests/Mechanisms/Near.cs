/*
 * Compares the straight-line distance rather than each axis, and throws only above the tolerance,
 * so a distance equal to it passes.
 */
using System.Numerics;

namespace Lockstep.Game.Tests.Mechanisms;

/// <summary>Assertions on positions within a tolerance.</summary>
public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected} within {tolerance}, got {actual}.");
    }
}
