using Platform;

namespace Level;

/// <summary>The colours of one character's parts; a cap or hair of none leaves it off.</summary>
internal sealed record CharacterLook(Material Shirt, Material Trousers, Material Skin, Material Eyes, Material? Cap = null, Material? Hair = null);
