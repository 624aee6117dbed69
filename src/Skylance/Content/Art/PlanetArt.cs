/*
 * Computes planet pictures pixel by pixel, without drawing shapes. Draw picks a radius, tilt,
 * surface function, atmosphere colour and optional ring angle for a kind and hands them to Sphere.
 * For each pixel Sphere rebuilds the point on the ball, asks the surface function for its unlit
 * colour, lights it, lays it over the halo and, if there is a ring angle, passes the result
 * through WithRing. Positions are in planet radii from the centre with y up, and noise seeds are
 * fixed, so a kind gives the same picture on each run.
 */
using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.PixelMath;

namespace Skylance.Content.Art;

/// <summary>
/// Far planets, lit from the upper left: each pixel of the disc is a point of a sphere whose surface
/// colour comes from noise in latitude and longitude, with a soft terminator, an atmosphere rim and
/// a faint halo. Rings are a tilted plane whose far half passes behind the planet.
/// </summary>
internal static class PlanetArt
{
    public const int Size = 384;
    /// <summary>
    /// Points from the planet towards the light: x right, y up, z towards the viewer. It must stay
    /// unit length, as the dot products with it are used as cosines.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.6f, 0.5f, 0.65f));

    public enum Kind { GasGiant, Rocky, Icy, Ringed, Lava }

    /// <summary>The world's picture name, by which the catalogue finds its sprite.</summary>
    public static string NameOf(Kind kind) => "Planet" + kind;

    /// <summary>
    /// The radius fractions leave room for what surrounds the disc. At 0.44 the radius is 169
    /// pixels and the halo ends at 1.09 times that, 184 of the 192 available; the ringed body is
    /// only 0.27 because its ring reaches 1.82 radii, about 189 pixels.
    /// </summary>
    public static Texture Draw(Kind kind) => kind switch
    {
        Kind.GasGiant => Sphere(NameOf(kind), 0.44f, 18f, GasGiant, new SKColor(0xFF, 0xC8, 0x90), null),
        Kind.Rocky => Sphere(NameOf(kind), 0.42f, -8f, Rocky, new SKColor(0xFF, 0xA0, 0x80), null),
        Kind.Icy => Sphere(NameOf(kind), 0.42f, 24f, Icy, new SKColor(0xA8, 0xE8, 0xFF), null),
        Kind.Ringed => Sphere(NameOf(kind), 0.27f, -14f, RingedBody, new SKColor(0x90, 0xD8, 0xFF), -22f),
        Kind.Lava => Sphere(NameOf(kind), 0.40f, 10f, Lava, new SKColor(0xFF, 0x70, 0x40), null),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Takes radians and returns the colour before lighting; components may exceed 1, as Lava's do.
    /// </summary>
    private delegate Vector3 Surface(float lon, float lat);

    private static Texture Sphere(string name, float radiusFraction, float tiltDeg, Surface surface, SKColor atmosphere, float? ringAngleDeg)
    {
        float c = Size * 0.5f, radius = Size * radiusFraction;
        float tilt = tiltDeg * MathF.PI / 180f, cosT = MathF.Cos(tilt), sinT = MathF.Sin(tilt);
        var atmo = atmosphere.ToVector();
        var atmoRgb = new Vector3(atmo.X, atmo.Y, atmo.Z);
        var image = new PixelImage(Size, Size).Fill((x, y) =>
        {
            // Samples at the pixel's centre and flips y, since picture rows run downwards.
            float dx = (x + 0.5f - c) / radius, dy = (c - y - 0.5f) / radius;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            Vector4 planet = Vector4.Zero;
            // Goes two pixels past the edge so that partly covered edge pixels get a colour too.
            if (d < 1f + 2f / radius)
            {
                // Keeps the root below real: pixels just outside the disc borrow the normal of its
                // edge.
                float dd = MathF.Min(d, 0.9999f);
                float nz = MathF.Sqrt(1f - dd * dd);
                var n = new Vector3(dx / MathF.Max(d, 1e-4f) * dd, dy / MathF.Max(d, 1e-4f) * dd, nz);
                // Turns only the surface pattern, not the normal used for light. A positive tilt
                // leans the north pole to the right.
                float ux = n.X * cosT - n.Y * sinT, uy = n.X * sinT + n.Y * cosT;
                // As nz is above zero, longitude stays within a quarter turn either side of the
                // middle. The seam at the back is never reached, which is why the surfaces can use
                // noise that does not wrap.
                float lat = MathF.Asin(Math.Clamp(uy, -1f, 1f)), lon = MathF.Atan2(ux, nz);
                var albedo = surface(lon, lat);
                float lambert = Vector3.Dot(n, Light);
                // Light fades in from slightly behind the terminator and never drops below 0.06;
                // at lambert = 0 it is about 0.2.
                float lit = Smooth(-0.18f, 0.55f, lambert) * 0.92f + 0.06f;
                float rim = MathF.Pow(1f - nz, 2.5f);
                var rgb = albedo * lit + atmoRgb * rim * (0.15f + 0.85f * Smooth(-0.3f, 0.6f, lambert)) * 0.8f;
                // Converts distance from the edge into pixels: half a pixel inside gives 1, on the
                // edge 0.5, half a pixel outside 0.
                float coverage = Math.Clamp((1f - d) * radius + 0.5f, 0f, 1f);
                planet = new Vector4(rgb, coverage);
            }
            // Halo of the atmosphere, brighter on the lit side.
            float haloWidth = 0.09f;
            // Full strength under the disc, so the soft edge blends into halo and not into
            // emptiness. Outside it falls to zero at d = 1.09, and squaring it below softens the
            // end.
            float h = d > 1f ? MathF.Max(0f, 1f - (d - 1f) / haloWidth) : 1f;
            float side = Smooth(-0.9f, 0.8f, (dx * Light.X + dy * Light.Y) / MathF.Max(d, 1e-4f));
            var halo = WithAlpha(atmo, h * h * 0.55f * (0.25f + 0.75f * side));
            var result = Over(planet, halo);
            if (ringAngleDeg is float ringAngle)
                result = WithRing(result, dx, dy, d, ringAngle);
            return result;
        });
        return image.ToTexture(name);
    }

    private static Vector4 WithRing(Vector4 under, float dx, float dy, float d, float angleDeg)
    {
        float a = angleDeg * MathF.PI / 180f;
        // Turns the point into the ring's own axes, u along its long axis and v across it.
        float u = dx * MathF.Cos(a) + dy * MathF.Sin(a), v = -dx * MathF.Sin(a) + dy * MathF.Cos(a);
        const float flatten = 0.3f;
        // Dividing v by the flattening undoes the tilt, giving the true distance in the ring's
        // plane: u = 0, v = 0.45 gives 1.5, which is inside the ring.
        float rr = MathF.Sqrt(u * u + (v / flatten) * (v / flatten));
        // These limits match the outer ends of the fades in density, so the ring has no hard edge;
        // change them together.
        if (rr < 1.3f || rr > 1.82f) return under;
        // Only the distance varies, which makes the bands concentric.
        float band = Noise.Fbm(rr * 14f, 0.5f, Noise.NoWrap, Noise.NoWrap, 3, 301);
        float density = Smooth(1.3f, 1.36f, rr) * (1f - Smooth(1.76f, 1.82f, rr)) * (0.45f + band * 0.7f);
        // The difference of two steps is 1 only between 1.565 and 1.595, where 15 percent of the
        // density remains.
        density *= 1f - 0.85f * (Smooth(1.55f, 1.565f, rr) - Smooth(1.595f, 1.61f, rr)); // the gap
        var ring = Vector4.Lerp(new Vector4(0.93f, 0.86f, 0.72f, 1f), new Vector4(0.75f, 0.62f, 0.5f, 1f), band);
        // With y up, the lower half on screen is the near one.
        bool front = v < 0f;
        // The far side of the ring is hidden by the disc; the near side crosses over it.
        if (!front && d < 1f) return under;
        // The planet's shadow falls on the far ring behind it, away from the light.
        float lit = front ? 1f : 1f - 0.7f * Smooth(0.1f, 0.5f, -(dx * Light.X + dy * Light.Y)) * (1f - Smooth(0.95f, 1.2f, MathF.Abs(u)));
        var top = new Vector4(ring.X * lit, ring.Y * lit, ring.Z * lit, Math.Clamp(density, 0f, 0.9f));
        return Over(top, under);
    }

    private static Vector3 Rgb(float r, float g, float b) => new(r, g, b);

    private static Vector3 GasGiant(float lon, float lat)
    {
        float turb = Noise.Fbm(lon * 3f, lat * 9f, Noise.NoWrap, Noise.NoWrap, 4, 101) - 0.5f;
        // One light and dark pair spans 2π / 11, about 33 degrees of latitude; turbulence shifts
        // the phase and makes the bands wavy.
        float bands = MathF.Sin(lat * 11f + turb * 2.2f) * 0.5f + 0.5f;
        float fine = Noise.Fbm(lon * 1.5f, lat * 40f + turb * 6f, Noise.NoWrap, Noise.NoWrap, 3, 111);
        Vector4[] keys = [new(0.55f, 0.30f, 0.18f, 1), new(0.82f, 0.56f, 0.34f, 1), new(0.96f, 0.86f, 0.66f, 1), new(0.78f, 0.46f, 0.28f, 1)];
        var c = Ramp(keys, bands * 0.75f + fine * 0.25f);
        // A great storm, south of the equator.
        float sx = (lon - 0.35f) / 0.32f, sy = (lat + 0.38f) / 0.12f;
        // 1 at the storm's centre, 0 on and beyond an ellipse of 0.32 by 0.12 radians.
        float storm = MathF.Max(0f, 1f - (sx * sx + sy * sy));
        var rgb = new Vector3(c.X, c.Y, c.Z);
        return Vector3.Lerp(rgb, Rgb(0.85f, 0.32f, 0.2f), Smooth(0f, 0.6f, storm) * 0.85f)
            + Rgb(0.2f, 0.12f, 0.08f) * Smooth(0.7f, 1f, storm);
    }

    private static readonly (Vector3 Center, float Size)[] Craters = MakeCraters();

    private static (Vector3, float)[] MakeCraters()
    {
        // The fixed seed keeps the craters in place. Adding or reordering draws from it moves
        // them.
        var rng = new Random(207);
        var craters = new (Vector3, float)[14];
        for (int i = 0; i < craters.Length; i++)
        {
            // Within 1.5 and 1.2 radians of the middle, so each centre lies on the visible half.
            float lon = (rng.NextSingle() - 0.5f) * 3f, lat = (rng.NextSingle() - 0.5f) * 2.4f;
            craters[i] = (new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)),
                0.05f + rng.NextSingle() * 0.14f);
        }
        return craters;
    }

    private static Vector3 Rocky(float lon, float lat)
    {
        float n = Noise.Fbm(lon * 2.5f + 4f, lat * 2.5f, Noise.NoWrap, Noise.NoWrap, 6, 201);
        Vector4[] keys = [new(0.30f, 0.16f, 0.12f, 1), new(0.58f, 0.32f, 0.22f, 1), new(0.78f, 0.52f, 0.36f, 1), new(0.86f, 0.70f, 0.56f, 1)];
        var c = Ramp(keys, Smooth(0.25f, 0.8f, n));
        var rgb = new Vector3(c.X, c.Y, c.Z);
        // Craters: darker floors and a bright rim.
        var p = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
        foreach (var (q, size) in Craters)
        {
            // Angle to the crater's centre, in crater radii. The clamp guards Acos against
            // rounding just past 1.
            float dist = MathF.Acos(Math.Clamp(Vector3.Dot(p, q), -1f, 1f)) / size;
            if (dist < 1.25f)
                rgb *= dist < 1f ? 0.72f + 0.2f * dist * dist : 1f + 0.35f * (1f - MathF.Abs(dist - 1.08f) / 0.17f);
        }
        // Thin polar frost.
        return Vector3.Lerp(rgb, Rgb(0.92f, 0.88f, 0.86f), Smooth(1.18f, 1.32f, MathF.Abs(lat) + n * 0.2f));
    }

    private static Vector3 Icy(float lon, float lat)
    {
        float n = Noise.Fbm(lon * 2f, lat * 2f, Noise.NoWrap, Noise.NoWrap, 5, 401);
        float cracks = Noise.Ridged(lon * 3f + 1f, lat * 3f, Noise.NoWrap, Noise.NoWrap, 4, 411);
        var rgb = Vector3.Lerp(Rgb(0.62f, 0.80f, 0.92f), Rgb(0.90f, 0.97f, 1f), Smooth(0.3f, 0.75f, n));
        rgb = Vector3.Lerp(rgb, Rgb(0.25f, 0.50f, 0.72f), Smooth(0.6f, 0.9f, cracks) * 0.75f);
        // Noise moves the ice cap's border by up to 0.15 radians, so it does not follow a circle
        // of latitude.
        return Vector3.Lerp(rgb, Rgb(1f, 1f, 1f), Smooth(0.95f, 1.2f, MathF.Abs(lat) + (n - 0.5f) * 0.3f));
    }

    private static Vector3 RingedBody(float lon, float lat)
    {
        float turb = Noise.Fbm(lon * 2f, lat * 6f, Noise.NoWrap, Noise.NoWrap, 4, 501) - 0.5f;
        float bands = MathF.Sin(lat * 8f + turb * 1.5f) * 0.5f + 0.5f;
        Vector4[] keys = [new(0.16f, 0.36f, 0.52f, 1), new(0.32f, 0.62f, 0.74f, 1), new(0.66f, 0.86f, 0.88f, 1)];
        var c = Ramp(keys, bands);
        return new Vector3(c.X, c.Y, c.Z);
    }

    private static Vector3 Lava(float lon, float lat)
    {
        float n = Noise.Fbm(lon * 2.2f, lat * 2.2f, Noise.NoWrap, Noise.NoWrap, 5, 601);
        float veins = Noise.Ridged(lon * 2.6f + 3f, lat * 2.6f, Noise.NoWrap, Noise.NoWrap, 4, 611);
        var crust = Vector3.Lerp(Rgb(0.10f, 0.07f, 0.08f), Rgb(0.28f, 0.20f, 0.20f), n);
        float glow = Smooth(0.55f, 0.92f, veins);
        // Red above 1 offsets the lighting applied later: at half light it still gives 0.8.
        return Vector3.Lerp(crust, Rgb(1.6f, 0.55f, 0.12f), glow);
    }
}
