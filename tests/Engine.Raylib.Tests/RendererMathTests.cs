/*
 * Checks the arithmetic behind drawing: camera matrices and culling through CameraView, and the
 * choice of lights through LightSet. Camera tests put a Camera on a fresh GameObject, set it up,
 * and only then take a CameraView for a 1280x720 screen. Light tests keep one order: Add the
 * lights, Prepare around a viewpoint, then read the kept ones from PosRange or ask Reaching for a
 * bit mask. Pack turns that mask, narrowed or not, into the Draw arrays and returns how many
 * entries count. Array contents matter only up to LocalCount or that returned number, so the tests
 * cut them there before comparing.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Raylib;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib.Tests;

public sealed class RendererMathTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Sets both the field of view and the orthographic size, so one flag switches the projection
    /// and the pose stays the same. The pose is off every axis, so a swapped axis or flipped sign
    /// would move the projected pixels.
    /// </summary>
    private static Camera MakeCamera(bool orthographic)
    {
        var go = new GameObject("Cam");
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = 55f;
        cam.OrthographicSize = 4f;
        go.Transform.Position = new Vector3(1f, 2.5f, -6f);
        go.Transform.LookAt(new Vector3(-0.5f, 0.4f, 1f));
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GpuProjectionLandsWhereTheCameraSaysPointsAre(bool orthographic)
    {
        var cam = MakeCamera(orthographic);
        var view = CameraView.From(cam, Screen);
        // The fixed seed gives the same 50 points on each run. They span X -3 to 3, Y 0 to 3 and Z
        // -2 to 4.
        var rng = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            var p = new Vector3(rng.NextSingle() * 6 - 3, rng.NextSingle() * 3, rng.NextSingle() * 6 - 2);
            var expected = cam.WorldToScreenPoint(p, Screen);
            // Z of the screen point is a distance in front of the camera. Points closer than the
            // near plane are skipped, as they fall outside the depth range checked below.
            if (expected.Z < cam.NearClip) continue;
            // The GL matrices are column-vector: clip = VP * p, which is p * transpose(VP) in System.Numerics.
            var clip = Vector4.Transform(new Vector4(p, 1f), Matrix4x4.Transpose(view.ViewProjection));
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            // Maps -1..1 to pixels with Y flipped, because screen Y grows downward: ndc Y 1 lands
            // on row 0 and -1 on row 720.
            var pixel = new Vector2((ndc.X + 1f) * 0.5f * Screen.X, (1f - ndc.Y) * 0.5f * Screen.Y);
            // Precision 1 compares after rounding to one decimal, a small fraction of a pixel.
            Assert.Equal(expected.X, pixel.X, 1);
            Assert.Equal(expected.Y, pixel.Y, 1);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void NearAndFarPlanesMapToTheEdgesOfDepth()
    {
        var cam = MakeCamera(false);
        cam.NearClip = 0.5f;
        cam.FarClip = 80f;
        // The planes are set before this call so that the matrices are built from them.
        var view = CameraView.From(cam, Screen);
        float Depth(float distance)
        {
            // Moving along the forward axis makes the distance equal to the view depth, so 0.5
            // must come out as -1 and 80 as 1, the ends of OpenGL's depth range.
            var p = cam.Transform.Position + cam.Transform.Forward * distance;
            var clip = Vector4.Transform(new Vector4(p, 1f), Matrix4x4.Transpose(view.ViewProjection));
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Depth(0.5f), 3);
        Assert.Equal(1f, Depth(80f), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]   // behind, but big enough to reach past the near plane
    [InlineData(40f, 0f, 10f, 1f, false)]     // far off to the side
    [InlineData(0f, 0f, 600f, 1f, false)]     // beyond the far plane
    public void CullingKeepsOnlyWhatTheCameraCanSee(float x, float y, float z, float radius, bool seen)
    {
        var go = new GameObject("Cam");
        // The camera keeps its default pose, lens and clip planes, so the expected rows depend on
        // those defaults. The sphere at Z -0.3 with radius 0.5 reaches Z 0.2, which is seen only
        // while the near plane lies closer than that.
        var cam = go.AddComponent<Camera>();
        var view = CameraView.From(cam, Screen);
        Assert.Equal(seen, view.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void LightSetKeepsTheSunsAndTheNearestLocalLights()
    {
        var set = new LightSet();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        set.Add(sun);
        var off = new GameObject("Off").AddComponent<Light>();
        // Zero intensity must keep this light out of the local slots: the final check leaves room
        // for the lamps at X 0 to 35 and nothing else.
        off.Intensity = 0f;
        set.Add(off);
        for (int i = 0; i < 12; i++)
        {
            var l = new GameObject($"L{i}").AddComponent<Light>();
            l.Range = 1f;
            // Shuffled distances 0, 5, 10, ... so order of adding is not order of nearness.
            l.Transform.Position = new Vector3((i * 7 % 12) * 5f, 0f, 0f);
            set.Add(l);
        }
        set.Prepare(Vector3.Zero, new SceneEnvironment());
        Assert.Equal(1, set.DirCount);
        Assert.Equal(LightSet.MaxLocal, set.LocalCount);
        var xs = set.PosRange.Take(set.LocalCount).Select(p => p.X).OrderBy(x => x).ToArray();
        // The twelve lamps stand at X 0 to 55, one every 5, and the eight nearest end at 35. The
        // literal 8 has to agree with LightSet.MaxLocal. Sorting first leaves the slot order out
        // of the check.
        Assert.Equal(Enumerable.Range(0, 8).Select(k => k * 5f), xs);
    }

    [Fact]
    public void EachLampsHighlightTravelsWithItsLightIntoTheDrawAndStaysInZeroToOne()
    {
        // Sorted by nearness and packed per draw, a lamp's highlight must stay with that lamp, not its slot.
        var set = new LightSet();
        var highlights = new[] { 0.08f, 1f, -3f, 7f, float.NaN };
        for (int i = 0; i < highlights.Length; i++)
        {
            var l = new GameObject($"L{i}").AddComponent<Light>();
            l.Range = 1f;
            l.Highlight = highlights[i];
            // The first lamp added is the farthest, at X 10, and the last is at X 2, so sorting by
            // nearness reverses the order of adding.
            l.Transform.Position = new Vector3((highlights.Length - i) * 2f, 0f, 0f);
            set.Add(l);
        }
        set.Prepare(Vector3.Zero, new SceneEnvironment());
        // Bit 0 stands for the nearest lamp, here the NaN one at X 2. Clearing it leaves four
        // lamps to fill the first four draw slots, so a highlight looked up by slot would land on
        // the wrong lamp. Of those left, 7 is clamped to 1 and -3 to 0.
        int n = set.Pack(set.Reaching(Vector3.Zero, 20f) & ~1); // the nearest left out of this draw
        var byX = Enumerable.Range(0, n).ToDictionary(k => set.DrawPosRange[k].X, k => set.DrawHighlight[k]);
        Assert.Equal(new Dictionary<float, float> { [10f] = 0.08f, [8f] = 1f, [6f] = 0f, [4f] = 1f }, byX);
    }

    [Fact]
    public void PerVertexLightsTakeOnlyTheSlotsNoPerPixelLightWants()
    {
        var set = new LightSet();
        for (int i = 0; i < 12; i++)
        {
            var l = new GameObject($"L{i}").AddComponent<Light>();
            l.Range = 1f;
            l.Transform.Position = new Vector3(i * 5f, 0f, 0f);
            // The four nearest are marked per vertex, as a lamp switch does past its distance.
            l.RenderMode = i < 4 ? LightRenderMode.ForceVertex : LightRenderMode.ForcePixel;
            set.Add(l);
        }
        set.Prepare(Vector3.Zero, new SceneEnvironment());
        var xs = set.PosRange.Take(set.LocalCount).Select(p => p.X).OrderBy(x => x).ToArray();
        // The eight per-pixel lamps at X 20 to 55 fill the slots, though the four per-vertex ones
        // at 0 to 15 are nearer.
        Assert.Equal(Enumerable.Range(4, 8).Select(k => k * 5f), xs);
    }

    [Theory]
    // Lights of range 1 at x = 0, 5 and 10; a mesh's bounding sphere at x with a radius.
    [InlineData(0f, 0.5f, new[] { 0f })]
    [InlineData(5.5f, 0.2f, new[] { 5f })]
    [InlineData(7.5f, 1.6f, new[] { 5f, 10f })]
    [InlineData(2.5f, 1f, new float[0])]
    [InlineData(5f, 20f, new[] { 0f, 5f, 10f })]
    public void EachDrawGetsOnlyTheLocalLightsThatReachItsBounds(float x, float radius, float[] expected)
    {
        var set = new LightSet();
        foreach (float lx in new[] { 10f, 0f, 5f })
        {
            var l = new GameObject("L").AddComponent<Light>();
            l.Range = 1f;
            l.Transform.Position = new Vector3(lx, 0f, 0f);
            set.Add(l);
        }
        set.Prepare(Vector3.Zero, new SceneEnvironment());
        // A light reaches the mesh when their distance is within the two radii added. For the
        // sphere at 7.5 with radius 1.6 the sum is 2.6, so the lights at 5 and 10, both 2.5 away,
        // count and the one at 0 does not.
        int n = set.Pack(set.Reaching(new Vector3(x, 0f, 0f), radius));
        Assert.Equal(expected, set.DrawPosRange.Take(n).Select(p => p.X).OrderBy(v => v).ToArray());
        var packed = set.DrawPosRange.Take(n).ToArray();
        // Compares whole vectors, so a position packed with another light's range would fail
        // unless the two ranges were equal.
        Assert.All(packed, p => Assert.Contains(p, set.PosRange.Take(set.LocalCount)));
    }

    [Theory]
    // Four lights of range 10 around a mesh at the origin: near and dim, near and bright, far and bright, far and dim.
    [InlineData(4, new[] { 1f, 2f, 6f, 7f })]
    [InlineData(2, new[] { 1f, 6f })]
    [InlineData(1, new[] { 1f })]
    [InlineData(0, new float[0])]
    public void AQualityLevelsLightLimitKeepsTheLightsThatShowMostOnTheMesh(int limit, float[] expected)
    {
        var set = new LightSet();
        foreach (var (x, intensity) in new[] { (2f, 0.3f), (1f, 4f), (7f, 1f), (6f, 40f) })
        {
            var l = new GameObject("L").AddComponent<Light>();
            l.Range = 10f;
            l.Intensity = intensity;
            l.Transform.Position = new Vector3(x, 0f, 0f);
            set.Add(l);
        }
        set.Prepare(Vector3.Zero, new SceneEnvironment());
        int all = set.Reaching(Vector3.Zero, 1f);
        // Neither distance nor intensity decides alone. Nearness would pick X 1 and 2 for a limit
        // of two, and intensity would pick X 6 for a limit of one, while the rows expect 1 and 6,
        // then 1.
        int n = set.Pack(set.Strongest(all, Vector3.Zero, limit));
        Assert.Equal(expected, set.DrawPosRange.Take(n).Select(p => p.X).OrderBy(v => v).ToArray());
    }
}
