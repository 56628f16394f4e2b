/*
 * Checks the movements of DeskCamera directly, without a world or input. Positions are in metres
 * with z as the height above the desk, and angles are in degrees. The tests cover single key
 * steps, steps under a turned heading, the limits on height and pitch, and orbiting and dollying
 * around the point in view.
 */
using System.Numerics;

namespace Tracking.Tests.Simulator;

public class DeskCameraTests
{
    public static TheoryData<DeskMove, float, float, float, float, float> Steps => new()
    {
        // move, then change of x, y, height (cm), heading and pitch (degrees) when facing away from the person
        { DeskMove.Forward, 0, 1, 0, 0, 0 },
        { DeskMove.Back, 0, -1, 0, 0, 0 },
        { DeskMove.Right, 1, 0, 0, 0, 0 },
        { DeskMove.Left, -1, 0, 0, 0, 0 },
        { DeskMove.Up, 0, 0, 1, 0, 0 },
        { DeskMove.Down, 0, 0, -1, 0, 0 },
        { DeskMove.TurnRight, 0, 0, 0, 2, 0 },
        { DeskMove.TurnLeft, 0, 0, 0, -2, 0 },
        { DeskMove.TiltUp, 0, 0, 0, 0, 2 },
        { DeskMove.TiltDown, 0, 0, 0, 0, -2 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_key_step_moves_the_camera_the_way_it_is_named(DeskMove move, float dx, float dy, float dz, float heading, float pitch)
    {
        // The three coordinates differ and none is zero, so a step along the wrong axis or a reset
        // position is noticed.
        var camera = new DeskCamera { Position = new Vector3(0.1f, -0.2f, 0.3f), Yaw = 0, Pitch = -60 };
        camera.Move(move);

        AssertClose(new Vector3(0.1f + dx / 100, -0.2f + dy / 100, 0.3f + dz / 100), camera.Position);
        // Yaw is kept from 0 up to 360, so turning left by 2 from 0 is expected to give 358, not
        // -2.
        Assert.Equal((heading + 360) % 360, camera.Yaw, 3);
        Assert.Equal(-60 + pitch, camera.Pitch, 3);
    }

    [Fact]
    public void Steps_follow_the_heading()
    {
        // Heading grows clockwise seen from above: at 90 degrees forward points along positive x,
        // and five steps of 1 cm add 0.05 there.
        var camera = new DeskCamera { Position = new Vector3(0, 0, 0.3f), Yaw = 90 };
        camera.Move(DeskMove.Forward, 5);
        AssertClose(new Vector3(0.05f, 0, 0.3f), camera.Position);
    }

    [Fact]
    public void The_camera_stays_above_the_desk_and_below_the_horizon()
    {
        // Both limits are overrun: ten steps down from 0.05 would end at -0.05, and ten tilts of 2
        // degrees from -10 would end at 10.
        var camera = new DeskCamera { Position = new Vector3(0, 0, 0.05f), Pitch = -10 };
        camera.Move(DeskMove.Down, 10);
        camera.Move(DeskMove.TiltUp, 10);
        Assert.Equal(DeskCamera.MaxPitch, camera.Pitch, 3);
        camera.Dolly(2);

        Assert.True(camera.Position.Z >= DeskCamera.MinHeight);
        // A camera cannot look at its own position, since that gives no direction.
        Assert.Throws<ArgumentException>(() => camera.LookAt(camera.Position));
    }

    [Fact]
    public void Orbiting_keeps_the_point_in_view_and_the_distance_to_it()
    {
        var camera = new DeskCamera();
        var centre = camera.ViewCentre();
        var distance = Vector3.Distance(camera.Position, centre);
        camera.Orbit(40, -15);

        // The tolerance is wider than the default because the orbit and the view centre add float
        // rounding of their own.
        AssertClose(centre, camera.ViewCentre(), 1e-4f);
        Assert.Equal(distance, Vector3.Distance(camera.Position, centre), 4);
        camera.Dolly(0.1f);
        // Measured to the centre taken before the orbit, so the dolly must run straight along the
        // line of sight.
        Assert.Equal(distance - 0.1f, Vector3.Distance(camera.Position, centre), 4);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{actual} against {expected}");
}
