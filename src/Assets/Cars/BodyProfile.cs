using System.Numerics;
using NeonGarage.Assets.Meshes;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// The shape of one body as functions of Z (car space, metres): the lower body's top line, its sill
/// line, its half width, the arches and the cabin. The body mesh is lofted from these; body-kit parts
/// can sample them to sit flush on the body.
/// </summary>
public sealed class BodyProfile
{
    private readonly Curve _top;
    private readonly Curve _sill;
    private readonly Curve _halfWidth;
    private readonly Curve _fenderRise;

    private BodyProfile(CarDesign d, Curve top, Curve sill, Curve halfWidth, Curve fenderRise)
    {
        Design = d;
        _top = top;
        _sill = sill;
        _halfWidth = halfWidth;
        _fenderRise = fenderRise;
        FrontZ = d.FrontZ;
        RearZ = d.RearZ;
        FrontAxleZ = d.Wheelbase * 0.5f;
        RearAxleZ = -d.Wheelbase * 0.5f;
        ArchRadius = d.WheelRadius + 0.045f;
        ArchInnerX = d.TrackWidth * 0.5f - d.WheelWidth * 0.5f - 0.05f;
    }

    public CarDesign Design { get; }
    public float FrontZ { get; }
    public float RearZ { get; }
    public float FrontAxleZ { get; }
    public float RearAxleZ { get; }

    /// <summary>Radius of the wheel-arch openings around the wheel centres.</summary>
    public float ArchRadius { get; }

    /// <summary>Inside this half width the floor stays at sill height under the arches.</summary>
    public float ArchInnerX { get; }

    /// <summary>Windscreen base (front end of the cabin).</summary>
    public float CabinFrontZ { get; private init; }

    /// <summary>Where the windscreen meets the roof.</summary>
    public float RoofFrontZ { get; private init; }

    /// <summary>Where the roof meets the rear window.</summary>
    public float RoofRearZ { get; private init; }

    /// <summary>Rear window base (rear end of the cabin).</summary>
    public float CabinRearZ { get; private init; }

    /// <summary>Rear end of the side windows.</summary>
    public float SideGlassRearZ { get; private init; }

    public float RoofY { get; private init; }

    /// <summary>Cabin sides start this far inside the body's half width.</summary>
    public float CabinInset { get; private init; }

    /// <summary>How much narrower the roof is than the cabin's base, per side.</summary>
    public float Tumblehome { get; private init; }

    /// <summary>Superellipse exponents of the section above and below the shoulder (higher is boxier).</summary>
    public float UpperExponent { get; private init; }
    public float LowerExponent { get; private init; }

    /// <summary>Height of the widest line of the section, as a fraction from sill to top.</summary>
    public float ShoulderFraction { get; private init; }

    /// <summary>Extra half width over the wheels.</summary>
    public float Flare { get; private init; }

    /// <summary>Nose and tail rounding: how much the end stations pull in (sideways, top, bottom) and over what length.</summary>
    public Vector4 EndRounding { get; private init; }

    /// <summary>A pick-up's load bed runs from here back to the tail (NaN for other bodies).</summary>
    public float BedFrontZ { get; private init; } = float.NaN;

    /// <summary>Top of the lower body at the centre line (bonnet, belt, boot lid), before end rounding.</summary>
    public float TopY(float z) => _top.Evaluate(T(z)) * Design.Height;

    /// <summary>Bottom of the sills before the arches are cut.</summary>
    public float SillY(float z) => Design.RideHeight + _sill.Evaluate(T(z));

    /// <summary>Half width of the body at the shoulder, flares included, before end rounding.</summary>
    public float HalfWidth(float z)
    {
        float w = _halfWidth.Evaluate(T(z)) * Design.Width * 0.5f;
        return w + Flare * (Bump(z, FrontAxleZ) + Bump(z, RearAxleZ));
    }

    /// <summary>How far the top of the wings rises above the centre line at the outer edge.</summary>
    public float FenderRise(float z) => _fenderRise.Evaluate(T(z));

    /// <summary>Height of the arch's edge at z (NaN away from the wheels).</summary>
    public float ArchY(float z)
    {
        foreach (var az in new[] { FrontAxleZ, RearAxleZ })
        {
            float dz = z - az;
            if (MathF.Abs(dz) < ArchRadius)
                return Design.WheelRadius + MathF.Sqrt(ArchRadius * ArchRadius - dz * dz);
        }
        return float.NaN;
    }

    /// <summary>Cabin roof line at the centre (NaN outside the cabin).</summary>
    public float CabinTopY(float z)
    {
        if (z > CabinFrontZ || z < CabinRearZ) return float.NaN;
        float baseFront = BeltY(CabinFrontZ), baseRear = BeltY(CabinRearZ);
        if (z >= RoofFrontZ)
        {
            float s = (CabinFrontZ - z) / MathF.Max(CabinFrontZ - RoofFrontZ, 1e-4f);
            return baseFront + (RoofY - baseFront) * (1 - MathF.Pow(1 - s, 1.7f));
        }
        if (z >= RoofRearZ)
        {
            float s = (z - RoofRearZ) / MathF.Max(RoofFrontZ - RoofRearZ, 1e-4f);
            return RoofY + 0.012f * MathF.Sin(MathF.PI * s);
        }
        float r = (z - CabinRearZ) / MathF.Max(RoofRearZ - CabinRearZ, 1e-4f);
        return baseRear + (RoofY - baseRear) * (1 - MathF.Pow(1 - r, 1.9f));
    }

    /// <summary>Height of the cabin's base line (where the cabin meets the lower body).</summary>
    public float BeltY(float z) => SectionTopAt(z, CabinBaseHalfWidth(z)) - 0.012f;

    /// <summary>Half width where the cabin sides meet the lower body.</summary>
    public float CabinBaseHalfWidth(float z) => _halfWidth.Evaluate(T(z)) * Design.Width * 0.5f - CabinInset;

    /// <summary>The highest point of the body at z on the centre line: roof over the cabin, lower body elsewhere.</summary>
    public float SurfaceY(float z)
    {
        float cabin = CabinTopY(z);
        return float.IsNaN(cabin) ? TopY(z) : MathF.Max(cabin, TopY(z));
    }

    /// <summary>The lower body's top surface height at (x, z), end rounding ignored.</summary>
    public float SectionTopAt(float z, float x)
    {
        float w = HalfWidth(z), top = TopY(z), bottom = SillY(z);
        float mid = bottom + ShoulderFraction * (top - bottom);
        float a = Math.Clamp(MathF.Abs(x) / w, 0f, 1f);
        float y = mid + (top - mid) * MathF.Pow(1 - MathF.Pow(a, UpperExponent), 1 / UpperExponent);
        return y + FenderRise(z) * SmoothStep(0.45f, 0.9f, a);
    }

    internal float T(float z) => (z - RearZ) / Design.Length;

    internal float Bump(float z, float axle)
    {
        float d = MathF.Abs(z - axle) / (ArchRadius * 1.9f);
        return d >= 1 ? 0 : 0.5f + 0.5f * MathF.Cos(MathF.PI * d);
    }

    internal static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>The profile of a roster design (any design: its style picks the shape).</summary>
    public static BodyProfile For(CarDesign d)
    {
        float L = d.Length, rz = d.RearZ;
        float Z(float t) => rz + t * L;
        return d.Style switch
        {
            BodyStyle.Hatchback => new BodyProfile(d,
                new Curve((0, 0.56f), (0.05f, 0.62f), (0.15f, 0.645f), (0.5f, 0.625f), (0.7f, 0.6f), (0.85f, 0.56f), (0.95f, 0.51f), (1, 0.45f)),
                new Curve((0, 0.1f), (0.1f, 0.02f), (0.16f, 0), (0.8f, 0), (0.9f, 0.02f), (1, 0.08f)),
                new Curve((0, 0.93f), (0.08f, 0.985f), (0.2f, 1), (0.8f, 1), (0.93f, 0.96f), (1, 0.88f)),
                new Curve((0, 0.0f), (1, 0.0f)))
            {
                CabinRearZ = Z(0.03f), RoofRearZ = Z(0.14f), RoofFrontZ = Z(0.55f), CabinFrontZ = Z(0.73f), SideGlassRearZ = Z(0.17f),
                RoofY = d.Height, CabinInset = 0.06f, Tumblehome = 0.15f, UpperExponent = 2.8f, LowerExponent = 4f,
                ShoulderFraction = 0.6f, Flare = 0.02f, EndRounding = new Vector4(0.12f, 0.07f, 0.05f, 0.16f),
            },
            BodyStyle.Muscle => new BodyProfile(d,
                new Curve((0, 0.6f), (0.03f, 0.645f), (0.1f, 0.66f), (0.28f, 0.665f), (0.45f, 0.645f), (0.6f, 0.64f), (0.9f, 0.63f), (0.97f, 0.61f), (1, 0.56f)),
                new Curve((0, 0.08f), (0.1f, 0.02f), (0.2f, 0), (0.8f, 0), (0.9f, 0.01f), (1, 0.05f)),
                new Curve((0, 0.96f), (0.05f, 0.99f), (0.2f, 1.0f), (0.5f, 0.97f), (0.8f, 1.0f), (0.96f, 0.98f), (1, 0.94f)),
                new Curve((0, 0.0f), (0.15f, 0.02f), (0.3f, 0.01f), (0.6f, 0.01f), (0.8f, 0.025f), (1, 0.02f)))
            {
                CabinRearZ = Z(0.25f), RoofRearZ = Z(0.35f), RoofFrontZ = Z(0.55f), CabinFrontZ = Z(0.645f), SideGlassRearZ = Z(0.34f),
                RoofY = d.Height, CabinInset = 0.09f, Tumblehome = 0.13f, UpperExponent = 4.5f, LowerExponent = 5f,
                ShoulderFraction = 0.72f, Flare = 0.035f, EndRounding = new Vector4(0.07f, 0.04f, 0.03f, 0.1f),
            },
            BodyStyle.Sports => new BodyProfile(d,
                new Curve((0, 0.64f), (0.05f, 0.71f), (0.18f, 0.74f), (0.35f, 0.72f), (0.55f, 0.63f), (0.7f, 0.6f), (0.85f, 0.55f), (0.95f, 0.46f), (1, 0.37f)),
                new Curve((0, 0.1f), (0.1f, 0.02f), (0.18f, 0), (0.78f, 0), (0.9f, 0.0f), (1, 0.02f)),
                new Curve((0, 0.9f), (0.1f, 0.98f), (0.2f, 1.0f), (0.45f, 0.93f), (0.75f, 0.97f), (0.92f, 0.93f), (1, 0.82f)),
                new Curve((0, 0.0f), (0.18f, 0.06f), (0.45f, 0.02f), (0.62f, 0.06f), (0.78f, 0.14f), (0.92f, 0.08f), (1, 0.02f)))
            {
                CabinRearZ = Z(0.22f), RoofRearZ = Z(0.37f), RoofFrontZ = Z(0.47f), CabinFrontZ = Z(0.63f), SideGlassRearZ = Z(0.31f),
                RoofY = d.Height, CabinInset = 0.13f, Tumblehome = 0.2f, UpperExponent = 2.4f, LowerExponent = 3f,
                ShoulderFraction = 0.55f, Flare = 0.05f, EndRounding = new Vector4(0.14f, 0.05f, 0.03f, 0.18f),
            },
            BodyStyle.Pickup => new BodyProfile(d,
                new Curve((0, 0.6f), (0.02f, 0.62f), (0.45f, 0.62f), (0.5f, 0.615f), (0.6f, 0.6f), (0.75f, 0.595f), (0.95f, 0.585f), (1, 0.54f)),
                new Curve((0, 0.06f), (0.1f, 0.0f), (0.9f, 0), (1, 0.06f)),
                new Curve((0, 0.98f), (0.05f, 1), (0.95f, 1), (1, 0.95f)),
                new Curve((0, 0.0f), (1, 0.0f)))
            {
                CabinRearZ = Z(0.44f), RoofRearZ = Z(0.46f), RoofFrontZ = Z(0.64f), CabinFrontZ = Z(0.73f), SideGlassRearZ = Z(0.475f),
                RoofY = d.Height, CabinInset = 0.05f, Tumblehome = 0.1f, UpperExponent = 5f, LowerExponent = 6f,
                ShoulderFraction = 0.78f, Flare = 0.045f, EndRounding = new Vector4(0.06f, 0.04f, 0.03f, 0.08f),
                BedFrontZ = Z(0.435f),
            },
            _ => new BodyProfile(d,
                new Curve((0, 0.55f), (0.05f, 0.62f), (0.15f, 0.66f), (0.3f, 0.665f), (0.55f, 0.64f), (0.65f, 0.625f), (0.8f, 0.6f), (0.92f, 0.55f), (1, 0.47f)),
                new Curve((0, 0.12f), (0.12f, 0.02f), (0.2f, 0), (0.8f, 0), (0.9f, 0.01f), (1, 0.06f)),
                new Curve((0, 0.9f), (0.08f, 0.97f), (0.2f, 1.0f), (0.5f, 0.98f), (0.8f, 0.99f), (0.93f, 0.95f), (1, 0.86f)),
                new Curve((0, 0.0f), (0.2f, 0.03f), (0.5f, 0.01f), (0.79f, 0.04f), (1, 0.01f)))
            {
                CabinRearZ = Z(0.13f), RoofRearZ = Z(0.38f), RoofFrontZ = Z(0.49f), CabinFrontZ = Z(0.66f), SideGlassRearZ = Z(0.25f),
                RoofY = d.Height, CabinInset = 0.08f, Tumblehome = 0.19f, UpperExponent = 2.6f, LowerExponent = 3.5f,
                ShoulderFraction = 0.62f, Flare = 0.025f, EndRounding = new Vector4(0.12f, 0.06f, 0.04f, 0.16f),
            },
        };
    }
}
