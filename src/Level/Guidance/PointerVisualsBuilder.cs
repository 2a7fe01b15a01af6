using System.Numerics;
using Platform;
using static Level.GuidanceTuning;

namespace Level;

/// <summary>The looks of the pointers: the arrow that bobs over a goal, the chevron strips on the floor and the widget arrow.</summary>
internal static class PointerVisualsBuilder
{
    private static readonly Material ArrowBody = Glow("Pointer Arrow", PointerColor, 0.45f);
    private static readonly Material ArrowRim = Glow("Pointer Arrow Rim", PointerRim, 0.1f);

    /// <summary>
    /// An arrow pointing down under <paramref name="parent"/>, its tip at the object's origin. It leans away from the
    /// camera so the camera sees it side on, as an arrow, not end on; a larger dark copy just behind it is its rim.
    /// </summary>
    public static Transform Arrow(Transform parent, string name)
    {
        var arrow = new SceneObject(name, parent);
        var lean = new SceneObject("Lean", arrow.Transform);
        lean.Transform.LocalRotation = MathUtil.FromEuler(90f - ShopLayout.CAMERA_PITCH, 0f, 0f);
        Transform t = lean.Transform;
        // Behind the arrow as the camera sees it: along the camera's view, away from it.
        Vector3 behind = new(0f, 0f, ARROW_RIM_DEPTH);
        ArrowShapes(t, "Rim", behind, ARROW_RIM_SCALE, ArrowRim);
        ArrowShapes(t, "Body", Vector3.Zero, 1f, ArrowBody);
        return arrow.Transform;
    }

    private static void ArrowShapes(Transform parent, string name, Vector3 offset, float scale, Material material)
    {
        Vector3 head = ArrowHeadSize * scale;
        Vector3 shaft = new(ArrowShaftSize.X * scale, ArrowShaftSize.Y, ArrowShaftSize.Z * scale);
        Props.Shape(parent, name + " Head", PrimitiveShape.Cone, offset + new Vector3(0f, ArrowHeadSize.Y * 0.5f, 0f), head, material, 0f)
            .Transform.LocalRotation = MathUtil.FromEuler(180f, 0f, 0f);
        Props.Shape(parent, name + " Shaft", PrimitiveShape.Cylinder, offset + new Vector3(0f, ArrowHeadSize.Y + ArrowShaftSize.Y * 0.45f, 0f),
            shaft, material, 0.05f);
    }

    /// <summary>
    /// A strip that starts at its object and runs along its forward axis for the object's z scale; the chevrons
    /// are drawn from its material's "_Scale" vector.
    /// </summary>
    public static (Transform Path, Transform Mesh, MeshRenderer Renderer) Path(World world, string name, Color color)
    {
        var path = new SceneObject(world, name);
        var material = new Material(name, color);
        material.SetVector(TutorialPointerPath.SCALE_PROPERTY, new Vector4(1f, 1f, 0f, 0f));
        SceneObject mesh = Props.Shape(path.Transform, "Chevrons", PrimitiveShape.Plane, new Vector3(0f, 0f, 0.5f),
            new Vector3(PATH_WIDTH, 1f, 1f), material, 0f);
        path.SetActive(false);
        return (path.Transform, mesh.Transform, mesh.GetComponent<MeshRenderer>()!);
    }

    /// <summary>The widget arrow: a pointer rectangle on <paramref name="layer"/> and, inside it, the triangle that bobs.</summary>
    public static (SceneObject Pointer, Transform Arrow) WidgetArrow(Transform layer)
    {
        var pointer = new SceneObject("Tutorial Widget Pointer", layer);
        pointer.AddComponent<InterfaceRect>(r => r.Place(HudWidgets.Middle, HudWidgets.Middle, Vector2.Zero, WidgetArrowSize));
        var arrow = new SceneObject("Widget Arrow", pointer.Transform);
        arrow.AddComponent<InterfaceRect>(r => r.Place(HudWidgets.Middle, HudWidgets.Middle, Vector2.Zero, WidgetArrowSize));
        HudWidgets.Shape(arrow.Transform, "Widget Arrow Rim", Vector2.Zero, WidgetArrowSize + new Vector2(18f, 18f),
            new Sprite { Name = "Widget Arrow Rim", Shape = SpriteShape.Triangle, Color = PointerRim });
        HudWidgets.Shape(arrow.Transform, "Widget Arrow Body", new Vector2(0f, -3f), WidgetArrowSize,
            new Sprite { Name = "Widget Arrow Body", Shape = SpriteShape.Triangle, Color = PointerColor });
        arrow.SetActive(false);
        return (pointer, arrow.Transform);
    }

    private static Material Glow(string name, Color color, float strength)
    {
        var material = new Material(name, color);
        material.EnableKeyword(Material.EMISSION_KEYWORD);
        material.SetColor(Material.EmissionColorId, color.Scaled(strength));
        return material;
    }
}
