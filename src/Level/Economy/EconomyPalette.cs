using Platform;

namespace Level;

/// <summary>The colours and shared materials of coins, zones, the barrier and the lounge.</summary>
internal sealed class EconomyPalette
{
    public static readonly Color Gold = Color.FromHex(0xFFC934);
    public static readonly Color GoldDark = Color.FromHex(0xC98A12);
    public static readonly Color XpBlue = Color.FromHex(0x5AB0FF);
    public static readonly Color ZoneFill = Color.FromHex(0x6EE39B);
    public static readonly Color ZoneLabelOutline = Color.FromHex(0x2E6B4A);

    /// <summary>Shared by every coin, so one glimmer sweep passes over all of them.</summary>
    public Material Coin { get; } = MakeCoin();

    /// <summary>The pad of an unlock zone; each zone draws its own copy, whose "_Fill" shows its progress.</summary>
    public Material ZonePad { get; } = MakeZonePad();

    /// <summary>The white frame around a zone's pad.</summary>
    public Material ZoneBorder { get; } = new("Zone Border", Color.FromHex(0xFFFFFF));

    public Material BarrierPost { get; } = new("Barrier Post", Color.FromHex(0xD4AF37));
    public Material BarrierRope { get; } = new("Barrier Rope", Color.FromHex(0xC0392B));
    public Material Rug { get; } = new("Lounge Rug", Color.FromHex(0xF7B5C8));
    public Material Bench { get; } = new("Lounge Bench", Color.FromHex(0xB07A4F));
    public Material Sofa { get; } = new("Lounge Sofa", Color.FromHex(0x6C8CF5));
    public Material Cushion { get; } = new("Lounge Cushion", Color.FromHex(0xFFE29A));
    public Material LampShade { get; } = MakeGlow("Lamp Shade", Color.FromHex(0xFFF1B8));
    public Material LampPole { get; } = new("Lamp Pole", Color.FromHex(0x4A4E69));

    private static Material MakeCoin()
    {
        var material = new Material("Coin", Gold);
        material.EnableKeyword(Material.EMISSION_KEYWORD);
        material.SetColor(Material.EmissionColorId, GoldDark.Scaled(0.25f));
        material.SetFloat(MoneyStackGimmerAnimator.GLIMMER_PROPERTY, -1f);
        return material;
    }

    private static Material MakeZonePad()
    {
        var material = new Material("Zone Pad", Color.FromHex(0x3F8F6A).WithAlpha(0.45f));
        material.SetFloat(ResourceCollectorUI.FILL_PROPERTY, 0f);
        material.SetColor(ZoneFillColorProperty, ZoneFill);
        return material;
    }

    /// <summary>The colour the filled part of a zone pad is drawn in.</summary>
    public const string ZoneFillColorProperty = "_FillColor";

    private static Material MakeGlow(string name, Color color)
    {
        var material = new Material(name, color);
        material.EnableKeyword(Material.EMISSION_KEYWORD);
        material.SetColor(Material.EmissionColorId, color.Scaled(0.7f));
        return material;
    }
}
