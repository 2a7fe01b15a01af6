/*
 * Makes a floor zone under a given parent, with a coloured pad to see and a trigger volume that
 * reports carriers entering and leaving to the caller's two handlers.
 */
using System.Numerics;
using Platform;

namespace Level;

/// <summary>A service zone on the floor: a flat coloured pad and a volume that lets only carriers in.</summary>
internal static class StaffZoneBuilder
{
    public const string STAFF_KIND = nameof(Staff);

    public static SimpleTrigger Build(Transform parent, string name, Vector3 localPosition, Vector3 size, Material pad,
        Action<SceneObject> entered, Action<SceneObject> exited)
    {
        var zone = new SceneObject(name, parent);
        zone.Transform.LocalPosition = localPosition;
        Props.Shape(zone.Transform, "Pad", PrimitiveShape.Cube, new Vector3(0f, 0.012f, 0f), new Vector3(size.X, 0.02f, size.Z), pad, 0.08f);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            // Raised by half its height so the volume stands on the floor: a zone 2 units high
            // spans 0 to 2.
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        return zone.AddComponent<SimpleTrigger>(t =>
        {
            t.TriggerType = TriggerType.Component;
            t.StringValue = STAFF_KIND;
            t.OnBoundEnter.Add(entered);
            t.OnBoundExit.Add(exited);
        });
    }
}
