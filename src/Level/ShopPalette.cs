/*
 * Holds the materials that the builders put on their shapes, each made once when the palette is
 * constructed. Sharing depends on passing the same palette to the builders, since a second
 * instance would have its own set. Changing a colour here recolours whatever uses that material.
 */
using Platform;

namespace Level;

/// <summary>The shop's colours: bright, soft and a little warm, one shared material per surface kind.</summary>
internal sealed class ShopPalette
{
    public Material Grass { get; } = new("Grass", Color.FromHex(0x9ED98A));
    public Material Street { get; } = new("Street", Color.FromHex(0x8C93A8));
    public Material Sidewalk { get; } = new("Sidewalk", Color.FromHex(0xD9DCE6));
    public Material StreetLine { get; } = new("Street Line", Color.FromHex(0xFFF4C2));
    public Material Floor { get; } = new("Floor", Color.FromHex(0xF6E7CF));
    public Material FloorTile { get; } = new("Floor Tile", Color.FromHex(0xF0DDC2));
    public Material DoorMat { get; } = new("Door Mat", Color.FromHex(0x9CC8EA));
    public Material Wall { get; } = new("Wall", Color.FromHex(0xC9BCF2));
    /// <summary>
    /// Used for both the skirting and the cap of each wall in ShopBuilder, so the two change
    /// together.
    /// </summary>
    public Material WallTrim { get; } = new("Wall Trim", Color.FromHex(0xA996E6));
    public Material DeskBody { get; } = new("Desk Body", Color.FromHex(0xF4A86A));
    public Material DeskTop { get; } = new("Desk Top", Color.FromHex(0xFFF7EC));
    public Material CounterBody { get; } = new("Counter Body", Color.FromHex(0x6CCFC0));
    /// <summary>
    /// Same colour as DeskTop but a separate material, so either can be changed without the other.
    /// </summary>
    public Material CounterTop { get; } = new("Counter Top", Color.FromHex(0xFFF7EC));
    public Material MachineBody { get; } = new("Machine Body", Color.FromHex(0xFBFCFF));
    public Material MachineDoorRing { get; } = new("Machine Door Ring", Color.FromHex(0xB7C0D6));
    public Material MachineGlass { get; } = new("Machine Glass", Color.FromHex(0x79BDF2));
    public Material MachinePanel { get; } = new("Machine Panel", Color.FromHex(0x5A6B8C));
    /// <summary>
    /// Goes through MakeGlow because the constructor call used for the others sets only a name and
    /// a colour, with no emission.
    /// </summary>
    public Material MachineLight { get; } = MakeGlow("Machine Light", Color.FromHex(0x6FE08A));
    public Material Shirt { get; } = new("Shirt", Color.FromHex(0xFF7A6B));
    public Material Trousers { get; } = new("Trousers", Color.FromHex(0x4A5A8C));
    public Material Skin { get; } = new("Skin", Color.FromHex(0xFFD3B0));
    public Material Hair { get; } = new("Hair", Color.FromHex(0x5B3A2E));
    public Material Cap { get; } = new("Cap", Color.FromHex(0x3F7FE0));
    public Material Eyes { get; } = new("Eyes", Color.FromHex(0x2B2B3A));
    public Material Plant { get; } = new("Plant", Color.FromHex(0x5FC46E));
    public Material Pot { get; } = new("Pot", Color.FromHex(0xE98C6B));

    /// <summary>
    /// Static because property initialisers cannot call instance methods. The emission is the base
    /// colour scaled to 0.6, so the glow keeps the same hue, and the keyword is enabled along with
    /// it to turn emission on.
    /// </summary>
    private static Material MakeGlow(string name, Color color)
    {
        var material = new Material(name, color);
        material.EnableKeyword(Material.EMISSION_KEYWORD);
        material.SetColor(Material.EmissionColorId, color.Scaled(0.6f));
        return material;
    }
}
