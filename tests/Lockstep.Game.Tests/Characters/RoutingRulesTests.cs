/*
 * Checks the pure rules behind input routing and camera panning, with no scene or frames: the
 * reduction of a movement to one axis, and the limits of the camera's box.
 */
using System.Numerics;
using Lockstep.Game.Characters;

namespace Lockstep.Game.Tests.Characters;

public sealed class RoutingRulesTests
{
    [Theory]
    [InlineData(0.6f, -0.6f, 0f, -0.6f)]
    [InlineData(0.61f, -0.6f, 0.61f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Movement_reaches_the_characters_on_its_dominant_axis_with_ties_going_vertical(float x, float y, float h, float v) =>
        Assert.Equal(new Vector2(h, v), InputRouting.DominantAxis(new Vector2(x, y)));

    /// <summary>
    /// The edges are X = ±18 and Z = -24 and 12. A position on or past one is put 0.1 inside it, so
    /// 18.05 becomes 17.9.
    /// </summary>
    [Theory]
    [InlineData(18.05f, 0f, 17.9f, 0f, true)]
    [InlineData(-18f, -24f, -17.9f, -23.9f, true)]
    [InlineData(5f, 12f, 5f, 11.9f, true)]
    [InlineData(3f, -5f, 3f, -5f, false)]
    public void A_camera_on_or_past_an_edge_is_put_back_inside(float x, float z, float ex, float ez, bool corrected)
    {
        Assert.Equal(corrected, CameraBox.Clamp(new Vector3(x, 9f, z), out var clamped));
        Assert.Equal(new Vector3(ex, 9f, ez), clamped);
    }

    [Fact]
    public void A_camera_on_an_edge_is_not_panned()
    {
        Assert.False(CameraBox.CanPan(new Vector3(0f, 9f, -24f)));
        // 17.95 is nearer the edge than a corrected camera would be, yet still inside.
        Assert.True(CameraBox.CanPan(new Vector3(17.95f, 9f, 0f)));
    }
}
