using System.Numerics;
using Xunit;

namespace Lockstep.Testing;

/// <summary>Assertions on positions and turns that hold within a tolerance.</summary>
public static class Expect
{
    /// <summary>Fails unless <paramref name="actual"/> lies closer than <paramref name="tolerance"/> to <paramref name="expected"/>.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
