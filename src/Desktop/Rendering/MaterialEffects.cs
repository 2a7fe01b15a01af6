using System.Numerics;
using Color = Platform.Color;
using Material = Platform.Material;
using Transform = Platform.Transform;

namespace Desktop;

/// <summary>
/// How the drawer shows two material floats of the game: "_Fill", drawn as the paid part of a zone pad filling it from
/// its near edge to its far one, and "_Glimmer_Position", drawn as a bright band sweeping across the coins.
/// </summary>
internal static class MaterialEffects
{
    public static readonly int FillId = Material.PropertyToId(ResourceCollectorUI.FILL_PROPERTY);
    public static readonly int FillColorId = Material.PropertyToId("_FillColor");
    public static readonly int GlimmerId = Material.PropertyToId(MoneyStackGimmerAnimator.GLIMMER_PROPERTY);

    private static readonly Color _defaultFill = Color.FromHex(0x5FD38D);

    /// <summary>Lift of the filled part above the pad, so the two never fight for the same depth.</summary>
    private const float FILL_LIFT = 0.004f;

    /// <summary>Width of the glimmer band in sweep units (the sweep runs from -1 to 1).</summary>
    private const float GLIMMER_BAND = 0.35f;

    /// <summary>World units across which one sweep passes over the floor.</summary>
    private const float GLIMMER_SPAN = 6f;

    /// <summary>
    /// The filled part of a pad: its centre, rotation and size in world space, and its colour; false when the material
    /// has no fill or nothing is paid yet.
    /// </summary>
    public static bool TryGetFill(Material material, Transform transform, Vector3 size, out Vector3 centre, out Vector3 filledSize, out Color color)
    {
        centre = default;
        filledSize = default;
        color = default;
        if (!material.HasProperty(FillId))
        {
            return false;
        }
        float fill = Math.Clamp(material.GetFloat(FillId), 0f, 1f);
        if (fill <= 0f)
        {
            return false;
        }
        filledSize = new Vector3(size.X, size.Y + FILL_LIFT * 2f, size.Z * fill);
        // The near (south, local -Z) edge stays put and the filled part grows away from the camera.
        var localOffset = new Vector3(0f, FILL_LIFT, (fill - 1f) * 0.5f * size.Z);
        centre = transform.Position + Vector3.Transform(localOffset, transform.Rotation);
        color = material.HasProperty(FillColorId) ? material.GetColor(FillColorId) : _defaultFill;
        return true;
    }

    /// <summary>The extra glow of an object whose material carries the glimmer, by where it stands in the sweep.</summary>
    public static Vector3 GlimmerGlow(Material material, Vector3 position)
    {
        if (!material.HasProperty(GlimmerId))
        {
            return Vector3.Zero;
        }
        float sweep = material.GetFloat(GlimmerId);
        if (sweep <= -1f || sweep >= 1f)
        {
            return Vector3.Zero;
        }
        // A diagonal band across the floor: each coin lights up as the band passes its place.
        float place = (position.X + position.Z) / GLIMMER_SPAN;
        place -= MathF.Floor(place);
        float distance = MathF.Abs(sweep - (place * 2f - 1f));
        float strength = Math.Clamp(1f - distance / GLIMMER_BAND, 0f, 1f);
        return new Vector3(strength * 0.55f);
    }
}
