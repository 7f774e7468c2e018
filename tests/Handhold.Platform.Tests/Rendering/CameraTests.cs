/*
 * Checks how a camera maps world points to screen pixels and back, and how the renderer orders
 * cameras and picks the main one. The two projection tests get a fresh engine from Scene on each
 * call, so turning the camera in one cannot affect the other. The ordering test builds its own
 * engine with three cameras.
 */
using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Rendering;

namespace Handhold.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The camera sits at Z = -10 and the screen is 1280 by 720, so the origin lands at (640, 360)
    /// with depth 10. LoadScene has to run its callback before returning, or cam would still be
    /// null. The caller disposes the engine.
    /// </summary>
    private static (Engine, Camera) Scene()
    {
        var engine = new Engine();
        Camera cam = null!;
        engine.LoadScene("t", s =>
        {
            var go = s.CreateObject("Main Camera");
            go.Transform.Position = new Vector3(0, 0, -10);
            cam = go.AddComponent<Camera>();
        });
        engine.Render.Screen.SetResolution(1280, 720, FullScreenMode.Windowed);
        return (engine, cam);
    }

    [Fact]
    public void PlusXIsRightAndPlusYIsUpOnScreen()
    {
        var (engine, cam) = Scene();
        using (engine)
        {
            var centre = cam.WorldToScreenPoint(Vector3.Zero);
            Assert.Equal(640f, centre.X, 3);
            Assert.Equal(360f, centre.Y, 3);
            Assert.Equal(10f, centre.Z, 4);
            Assert.True(cam.WorldToScreenPoint(new Vector3(3, 0, 0)).X > 700f);
            Assert.True(cam.WorldToScreenPoint(new Vector3(0, 2, 0)).Y < 300f);
            // the top edge of the view at distance 10 is 10 × tan(30°) up
            Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(0, 10f * MathF.Tan(MathF.PI / 6), 0)).Y, 2);
        }
    }

    [Fact]
    public void ScreenToWorldUndoesWorldToScreenAlsoWhenTurned()
    {
        var (engine, cam) = Scene();
        using (engine)
        {
            cam.Transform.Position = new Vector3(2, 5, -8);
            cam.Transform.Rotation = Rotations.FromEuler(10, -5, 20);
            var p = new Vector3(1.5f, 4f, 3f);
            // s.Z carries the depth; without it a pixel would name a whole ray instead of one
            // point.
            var s = cam.WorldToScreenPoint(p);
            var back = cam.ScreenToWorldPoint(s);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        }
    }

    [Fact]
    public void CamerasComeInDepthOrderAndTheTaggedOneIsMain()
    {
        using var engine = new Engine();
        engine.LoadScene("t", s =>
        {
            foreach (var (name, depth) in new[] { ("Final", 5f), ("Background", -1f), ("Main", 0f) })
            {
                var go = s.CreateObject(name);
                if (name == "Main") go.Tag = "MainCamera";
                go.AddComponent<Camera>().Depth = depth;
            }
        });
        var order = new List<Camera>();
        engine.Render.GetCamerasInOrder(order);
        Assert.Equal(["Background", "Main", "Final"], order.ConvertAll(c => c.Name));
        Assert.Equal("Main", engine.Render.MainCamera!.Name);
        // order[1] is Main. Final takes over although Background has the lower depth: Final was
        // created first, so the fallback does not follow depth order.
        order[1].Enabled = false;
        Assert.Equal("Final", engine.Render.MainCamera!.Name);   // untagged: the first enabled one
    }
}
