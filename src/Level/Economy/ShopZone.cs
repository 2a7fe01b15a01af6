using System.Numerics;

namespace Level;

/// <summary>
/// One unlock zone of the shop: its <paramref name="Name"/>, where it lies, its price and save key, the id its purchase
/// unlocks, the id whose unlock shows the zone, and the shop object the purchase shows.
/// </summary>
internal sealed record ShopZone(string Name, Vector3 Position, int Price, string SaveKey, string UnlockableId, string ShownById, string ShownObjectName);
