/*
 * Checks the conversion between window points and world rays, and which camera Camera.Main picks.
 * Each test creates its own HeadlessHost before calling MakeCamera, which sets that host's screen
 * to 540 by 960 and adds a camera with a 60 degree field of view. Pixel (270, 480) is therefore
 * the centre of the view in all the ray tests.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The default tag makes the camera a candidate for Camera.Main; pass another tag to get one
    /// that can only be the fallback.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, Vector3 position, Quaternion rotation, string tag = Camera.MainCameraTag)
    {
        host.World.Screen.Width = 540;
        host.World.Screen.Height = 960;
        var go = new GameObject("cam") { Tag = tag };
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go.AddComponent<Camera>(c => c.FieldOfView = 60f);
    }

    /// <summary>
    /// Window y counts down from the top edge, so py 0 expects an upward ray and py 960 a downward
    /// one, while px 540 points towards +x.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(540f, 480f, 1f, 0f)]
    [InlineData(0f, 480f, -1f, 0f)]
    [InlineData(270f, 0f, 0f, 1f)]
    [InlineData(540f, 0f, 1f, 1f)]
    [InlineData(0f, 960f, -1f, -1f)]
    public void Rays_go_through_the_window_point_left_handed(float px, float py, float signX, float signY)
    {
        using var host = new HeadlessHost();
        Camera cam = MakeCamera(host, new Vector3(1f, 2f, 3f), Quaternion.Identity);

        Ray ray = cam.ScreenPointToRay(new Vector2(px, py));

        Assert.True(ray.Direction.Z > 0f, "the camera looks along +z");
        // Rounding comes first because Sign turns even a tiny float error at the centre into 1 or
        // -1.
        Assert.Equal(signX, System.MathF.Sign(System.MathF.Round(ray.Direction.X, 4)));
        Assert.Equal(signY, System.MathF.Sign(System.MathF.Round(ray.Direction.Y, 4)));
        if (signY != 0f)
        {
            // the top edge is half the vertical field of view above the axis
            float tanHalf = System.MathF.Tan(30f * System.MathF.PI / 180f);
            // Dividing by Z makes the slope independent of the ray's length; for 30 degrees it is
            // about 0.577.
            Assert.Equal(tanHalf, System.MathF.Abs(ray.Direction.Y / ray.Direction.Z), 4);
        }

        // the ray starts on the near plane
        Assert.Equal(3f + cam.NearClip, ray.Origin.Z, 4);
    }

    [Fact]
    public void Right_half_of_the_screen_points_right_after_a_turn()
    {
        using var host = new HeadlessHost();

        // turned +90 degrees about y: forward becomes +x, right becomes -z
        Camera cam = MakeCamera(host, Vector3.Zero, Transform.FromEuler(new Vector3(0f, 90f, 0f)));

        Ray center = cam.ScreenPointToRay(new Vector2(270f, 480f));
        Ray right = cam.ScreenPointToRay(new Vector2(500f, 480f));

        Assert.Equal(1f, center.Direction.X, 4);
        // Pixel 500 is 230 of 270 pixels towards the right edge, which gives a z of about -0.27,
        // clearly past the bound.
        Assert.True(right.Direction.Z < -0.1f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(2f, 1f, 5f)]
    [InlineData(-3f, -2f, 8f)]
    public void WorldToScreenPoint_inverts_ScreenPointToRay(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        Camera cam = MakeCamera(host, new Vector3(0f, 1f, -2f), Transform.FromEuler(new Vector3(10f, 20f, 0f)));
        var world = new Vector3(x, y, z);

        Vector3 screen = cam.WorldToScreenPoint(world);
        // The depth in screen.Z is dropped, so only the direction can be recovered, not the point
        // itself.
        Ray ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Vector3 toPoint = Vector3.Normalize(world - cam.Transform.Position);
        // Both directions have to agree to within about a quarter of a degree.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.99999f);
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void Main_is_the_first_enabled_tagged_camera_else_the_first_enabled()
    {
        using var host = new HeadlessHost();
        // With no tagged camera present, the untagged one has to serve as the main camera.
        Camera plain = MakeCamera(host, Vector3.Zero, Quaternion.Identity, tag: "Untagged");
        Assert.Same(plain, Camera.Main);
        Camera tagged = MakeCamera(host, Vector3.Zero, Quaternion.Identity);
        Assert.Same(tagged, Camera.Main);
        // Camera.Main must follow the current state: disabling the tagged camera brings the
        // fallback back, and deactivating the other's whole object leaves none.
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
        plain.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
