using System.Numerics;
using Platform;

namespace Level;

/// <summary>The door mat ripples under everyone who steps on it, customers and staff alike.</summary>
internal static class DoorMatStepBuilder
{
    public const string DOOR_MAT = "Door Mat";
    public const string STEP_ZONE = "Door Mat Step Zone";

    /// <summary>The layers of the bodies that walk in: every character is on the default one.</summary>
    private const int WALKER_LAYERS = 1;

    private static readonly Vector3 _ripple = new(0.25f, 0f, 0.15f);

    public static void Build(World world)
    {
        SceneObject? mat = world.FindObject(DOOR_MAT);
        if (mat is null)
        {
            return;
        }
        TransformPunchScaleAnimation ripple = mat.AddComponent<TransformPunchScaleAnimation>(a =>
        {
            a.Duration = 0.35f;
            a.Scale = _ripple;
            a.Vibrato = 4;
            a.Elasticity = 0.5f;
        });
        Vector3 size = mat.Transform.LocalScale + new Vector3(0f, 2f, 0f);
        SceneObject zone = Props.Piece(world, STEP_ZONE, mat.Transform.Position with { Y = 0f });
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        zone.AddComponent<LayerTrigger>(t =>
        {
            t.TriggerLayerMask = WALKER_LAYERS;
            t.OnEnter += _ => ripple.Play();
        });
    }
}
