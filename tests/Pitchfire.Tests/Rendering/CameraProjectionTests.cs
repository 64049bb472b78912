/*
 * Checks where Camera puts world points on a 1280 by 720 screen, and which depths its projection
 * matrix gives. Each test gets its camera from MakeCamera, which starts a fresh engine run, and
 * compares projected points with positions worked out by hand. Screen y counts upwards from the
 * bottom, GUI y downwards from the top.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Yaw and pitch are in degrees. The screen size is set on each call because the expected
    /// pixels depend on it.
    /// </summary>
    static Camera MakeCamera(Vector3 position, float yaw, float pitch = 0f, float fov = 60f)
    {
        var engine = Engine.StartFreshRun();
        Screen.Width = 1280;
        Screen.Height = 720;
        Camera cam = null!;
        engine.Build(() =>
        {
            var o = new SceneObject("Cam");
            o.Transform.Position = position;
            o.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
            cam = o.AddComponent<Camera>();
            cam.FieldOfView = fov;
        });
        return cam;
    }

    // Points at the edges of a 60° view from a camera at (10, 2, −3): which screen pixel each
    // lands on. The camera's right axis must come out on the right, its up axis at the top.
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]      // straight ahead: centre
    [InlineData(0f, 1f, 640f, 720f)]      // top edge of the view (y counts upwards)
    [InlineData(0f, -1f, 640f, 0f)]
    [InlineData(1f, 0f, 1280f, 360f)]     // right edge
    [InlineData(-0.5f, 0.5f, 320f, 540f)]
    public void EdgesOfTheViewLandOnTheScreenEdges(float right, float up, float sx, float sy)
    {
        // At yaw 0 the camera's axes match the world's, which could hide a swapped axis or sign;
        // the two turned views would show it.
        foreach (float yaw in new[] { 0f, 90f, -135f })
        {
            var cam = MakeCamera(new Vector3(10, 2, -3), yaw);
            var t = cam.Transform;
            float depth = 8f;
            // At depth 8 half the view is 8 × tan 30° ≈ 4.62 high and 16/9 of that, about 8.21,
            // wide. So right = -0.5 lands at 640 - 320 = 320 and up = 0.5 at 360 + 180 = 540.
            float halfH = MathF.Tan(30f * MathEx.Deg2Rad) * depth, halfW = halfH * 1280f / 720f;
            Vector3 world = t.Position + t.Forward * depth + t.Right * (right * halfW) + t.Up * (up * halfH);
            Vector3 s = cam.WorldToScreenPoint(world);
            Assert.Equal(sx, s.X, 0.05f);
            Assert.Equal(sy, s.Y, 0.05f);
            // Z is the plain distance along the view direction, not a value scaled to the clip
            // range.
            Assert.Equal(depth, s.Z, 1e-3f);
            Vector3 gui = cam.WorldToGuiPoint(world);
            Assert.Equal(720f - sy, gui.Y, 0.05f);
        }
    }

    [Fact]
    public void YawMinus90LooksAlongMinusXWithPlusZOnTheRight()
    {
        var cam = MakeCamera(Vector3.Zero, -90f);
        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(-10, 0, 0));
        Vector3 side = cam.WorldToScreenPoint(new Vector3(-10, 0, 2));
        Assert.Equal(640f, ahead.X, 0.05f);
        Assert.True(side.X > 640f, "world +z is on the right of a camera looking along −x");
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, 0)).Z < 0f, "a point behind has negative depth");
    }

    [Fact]
    public void ClipDepthSpansNearToFar()
    {
        var cam = MakeCamera(Vector3.Zero, 0f);
        cam.NearClip = 0.5f;
        cam.FarClip = 200f;
        var p = cam.ProjectionMatrix(16f / 9f);
        // Both points lie on +z, the way the camera looks. Only after division by W does depth run
        // from -1 at the near plane to 1 at the far one.
        Vector4 near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
        Vector4 far = Vector4.Transform(new Vector4(0, 0, 200f, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 1e-4f);
        Assert.Equal(1f, far.Z / far.W, 1e-3f);
    }

    [Fact]
    public void PitchingDownMovesTheGroundAheadUpTheScreen()
    {
        var level = MakeCamera(new Vector3(0, 10, 0), 0f);
        // Read before the second camera is made, since MakeCamera starts a new run. The point lies
        // about 18.4° below the horizon, so a 20° tilt lifts it from below the screen's centre to
        // just above it.
        float levelY = level.WorldToScreenPoint(new Vector3(0, 0, 30)).Y;
        var tilted = MakeCamera(new Vector3(0, 10, 0), 0f, pitch: 20f);
        float tiltedY = tilted.WorldToScreenPoint(new Vector3(0, 0, 30)).Y;
        Assert.True(tiltedY > levelY, "a positive pitch tips the view down, so the ground rises on the screen");
    }
}
