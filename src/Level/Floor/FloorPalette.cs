/*
 * Holds the materials and plain colours that the floor builders share. The properties are filled
 * once, when the palette is constructed, so each read returns the same Material instance and a
 * change made to one reaches whatever else uses that instance. Pass one palette around instead of
 * creating another per builder.
 */
using Platform;

namespace Level;

/// <summary>The colours of the laundry loop: items, trays, service zones, machine lamps, customers and the set pieces.</summary>
internal sealed class FloorPalette
{
    public Material DirtyBag { get; } = new("Dirty Bag", Color.FromHex(0xB59A7A));
    public Material DirtyBagKnot { get; } = new("Dirty Bag Knot", Color.FromHex(0x8A6F55));
    public Material CleanPile { get; } = new("Clean Pile", Color.FromHex(0x8FD3FF));
    public Material CleanRibbon { get; } = new("Clean Ribbon", Color.FromHex(0xFFFFFF));
    public Material Tray { get; } = new("Tray", Color.FromHex(0xDDE3F0));
    public Material InputZone { get; } = new("Input Zone", Color.FromHex(0xF2C48D));
    public Material OutputZone { get; } = new("Output Zone", Color.FromHex(0x9BE3B0));
    public Material Drum { get; } = new("Drum", Color.FromHex(0x4F6FA8));
    /// <summary>
    /// A bare colour, not a material, unlike the neighbouring entries; the emoji colours are the
    /// same, and CustomerBuilder feeds those straight to a particle emitter.
    /// </summary>
    public Color RunningGlass { get; } = Color.FromHex(0x7FFFD4);
    public Material MovieScreen { get; } = Glow("Movie Screen", Color.FromHex(0x6FE08A));
    public Material DryerBody { get; } = new("Dryer Body", Color.FromHex(0xFFE8F0));
    public Material DoorGlass { get; } = new("Door Glass", Color.FromHex(0xBFE6FF));
    public Material[] CarBodies { get; } = [new("Red Car", Color.FromHex(0xF2665E)), new("Teal Car", Color.FromHex(0x4FC9B8))];
    public Material CarWindow { get; } = new("Car Window", Color.FromHex(0x2F3C55));
    public Material Tyre { get; } = new("Tyre", Color.FromHex(0x333844));
    /// <summary>
    /// Order and length both matter, since builders pick by remainder. CustomerBuilder starts at
    /// index 0, BusStopBuilder at 2, so its three passengers wear green, yellow and purple. Adding
    /// a coat shifts who wears what.
    /// </summary>
    public Material[] Coats { get; } = [new("Yellow Coat", Color.FromHex(0xFFD166)), new("Purple Coat", Color.FromHex(0xA78BFA)), new("Green Coat", Color.FromHex(0x7ED957))];
    public Material Ant { get; } = new("Ant", Color.FromHex(0x6B3B2A));
    public Material AntFood { get; } = new("Ant Food", Color.FromHex(0xE9C46A));
    public Material Nest { get; } = new("Nest", Color.FromHex(0xB08968));
    public Material Apron { get; } = new("Apron", Color.FromHex(0x52B788));
    /// <summary>
    /// Also colours the round sign at the bus stop, so a new shade here shows up there too.
    /// </summary>
    public Material HelperCap { get; } = new("Helper Cap", Color.FromHex(0xFFB703));
    public Color HappyEmoji { get; } = Color.FromHex(0xFFD43B);
    public Color AngryEmoji { get; } = Color.FromHex(0xFF5A4E);
    public Material FeedZone { get; } = new("Feed Zone", Color.FromHex(0xF4A3B5));

    /// <summary>
    /// Static because property initializers cannot call instance methods.
    /// </summary>
    private static Material Glow(string name, Color color)
    {
        var material = new Material(name, color);
        material.EnableKeyword(Material.EMISSION_KEYWORD);
        // The emission is the base colour at 0.9 strength, so the glow keeps the material's own
        // hue.
        material.SetColor(Material.EmissionColorId, color.Scaled(0.9f));
        return material;
    }
}
