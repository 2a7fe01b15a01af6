using System.Numerics;
using Platform;
using static Level.CharacterWalkAnimation;

namespace Level;

/// <summary>
/// Makes the shop's characters: a rounded body with a head, legs and arms on pivots at hip and shoulder, and the one
/// walk animation that swings them with the character's speed. The walk is built once and shared by everyone; the
/// caller gives the look and the movement controller (joystick, navigation, ...).
/// </summary>
internal sealed class CharacterBuilder
{
    public const float BODY_HEIGHT = 1.25f;
    public const float BODY_WIDTH = 0.9f;
    public const float HEAD_SIZE = 0.7f;
    public const float HIP_HEIGHT = 0.5f;
    public const float SHOULDER_HEIGHT = 1.02f;

    private static readonly Vector3 _legSize = new(0.27f, 0.56f, 0.3f);
    private static readonly Vector3 _armSize = new(0.2f, 0.52f, 0.22f);

    /// <summary>The walk every character plays.</summary>
    public AnimationGraph WalkAnimation { get; } = CharacterWalkAnimation.Build();

    /// <summary>
    /// Gives <paramref name="character"/> a model in <paramref name="look"/> and the walk, driven by the speed of the
    /// movement controller on the same object; the walk's foot-falls reach a step observer there.
    /// </summary>
    public Transform Build(SceneObject character, CharacterLook look)
    {
        Transform model = BuildModel(character.Transform, look);
        AnimationController animator = character.AddComponent<AnimationController>(a => a.Graph = WalkAnimation);
        character.AddComponent<CharacterAnimationController>(c =>
        {
            c.Animator = animator;
            c.CharacterControllerObject = character;
            c.SpeedParameterName = SPEED_PARAMETER;
        });
        character.AddComponent<CharacterStepObserver>();
        return model;
    }

    private static Transform BuildModel(Transform character, CharacterLook look)
    {
        Transform model = new SceneObject(MODEL, character).Transform;
        float torsoHeight = BODY_HEIGHT - HIP_HEIGHT + 0.12f;
        Props.Shape(model, "Body", PrimitiveShape.Capsule, new Vector3(0f, BODY_HEIGHT - torsoHeight * 0.5f, 0f), new Vector3(BODY_WIDTH, torsoHeight, BODY_WIDTH * 0.85f), look.Shirt);
        Limb(model, PivotName(LEFT_LEG), new Vector3(-0.2f, HIP_HEIGHT, 0f), _legSize, look.Trousers);
        Limb(model, PivotName(RIGHT_LEG), new Vector3(0.2f, HIP_HEIGHT, 0f), _legSize, look.Trousers);
        Limb(model, PivotName(LEFT_ARM), new Vector3(-BODY_WIDTH * 0.5f - 0.06f, SHOULDER_HEIGHT, 0f), _armSize, look.Skin);
        Limb(model, PivotName(RIGHT_ARM), new Vector3(BODY_WIDTH * 0.5f + 0.06f, SHOULDER_HEIGHT, 0f), _armSize, look.Skin);

        float headY = BODY_HEIGHT + HEAD_SIZE * 0.42f;
        Props.Shape(model, "Head", PrimitiveShape.Sphere, new Vector3(0f, headY, 0f), new Vector3(HEAD_SIZE), look.Skin);
        if (look.Cap is { } cap)
        {
            Props.Shape(model, "Cap", PrimitiveShape.Sphere, new Vector3(0f, headY + 0.14f, -0.02f), new Vector3(HEAD_SIZE * 1.04f, HEAD_SIZE * 0.62f, HEAD_SIZE * 1.04f), cap);
            Props.Shape(model, "Cap Peak", PrimitiveShape.Cylinder, new Vector3(0f, headY + 0.12f, HEAD_SIZE * 0.42f), new Vector3(0.42f, 0.05f, 0.3f), cap, 0.02f);
        }
        else if (look.Hair is { } hair)
        {
            Props.Shape(model, "Hair", PrimitiveShape.Sphere, new Vector3(0f, headY + 0.1f, -0.05f), new Vector3(HEAD_SIZE * 1.06f, HEAD_SIZE * 0.7f, HEAD_SIZE * 1.02f), hair);
        }
        float eyeZ = HEAD_SIZE * 0.47f;
        Props.Shape(model, "Left Eye", PrimitiveShape.Sphere, new Vector3(-0.11f, headY - 0.03f, eyeZ), new Vector3(0.09f, 0.13f, 0.06f), look.Eyes);
        Props.Shape(model, "Right Eye", PrimitiveShape.Sphere, new Vector3(0.11f, headY - 0.03f, eyeZ), new Vector3(0.09f, 0.13f, 0.06f), look.Eyes);
        return model;
    }

    /// <summary>A limb hanging from a pivot, so turning the pivot swings the whole limb about its joint.</summary>
    private static void Limb(Transform model, string name, Vector3 joint, Vector3 size, Material material)
    {
        var pivot = new SceneObject(name, model);
        pivot.Transform.LocalPosition = joint;
        Props.Shape(pivot.Transform, name + " Shape", PrimitiveShape.Capsule, new Vector3(0f, -size.Y * 0.5f + 0.04f, 0f), size, material);
    }

    /// <summary>The last name of a path: the pivot's own name under the model.</summary>
    private static string PivotName(string path) => path[(path.LastIndexOf('/') + 1)..];
}
