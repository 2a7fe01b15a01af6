using System.Numerics;
using Platform;

namespace Level;

/// <summary>
/// Every value of the guidance in one place: the tutorial's save key, the pointers' looks and motions, and the
/// attention cameras (world units and seconds; interface sizes in reference pixels).
/// </summary>
internal static class GuidanceTuning
{
    public const string TUTORIAL_SAVE_KEY = "tutorialData";

    // Pointer colours: a hot coral that stands out from the cream floor, the grey street and the green garden alike,
    // each with a dark rim so it still reads where the floor is bright.
    public static readonly Color PointerColor = Color.FromHex(0xFF4F6D);
    public static readonly Color PointerRim = Color.FromHex(0x3A1F5C);
    public static readonly Color TutorialPathColor = Color.FromHex(0xFFC531);
    public static readonly Color QuestPathColor = Color.FromHex(0xFF4F6D);

    // The arrow over a goal: a cone pointing down on a short shaft.
    public static readonly Vector3 ArrowHeadSize = new(1f, 0.9f, 1f);
    public static readonly Vector3 ArrowShaftSize = new(0.42f, 0.8f, 0.42f);
    public const float ARROW_BOB_SECONDS = 0.5f;
    public const float ARROW_RIM_SCALE = 1.3f;
    public const float ARROW_RIM_DEPTH = 0.18f;
    /// <summary>The tutorial's arrow floats a little higher than a quest's, above taller targets such as the machines.</summary>
    public static readonly Vector3 TutorialArrowOffset = new(0f, 1.8f, 0f);

    // The floor paths: a strip of chevrons, one every 1 / CHEVRONS_PER_UNIT units.
    public const float PATH_WIDTH = 1.1f;
    public const float CHEVRONS_PER_UNIT = 0.8f;
    public const float TUTORIAL_PATH_START = 0.9f;
    public const float TUTORIAL_PATH_LIFT = 0.08f;
    public const float QUEST_PATH_HEIGHT = 0.08f;

    // The interface arrow over a widget: it stands to the widget's right and bobs toward it.
    public static readonly Vector2 WidgetArrowSize = new(70f, 84f);
    public static readonly Vector3 ClaimArrowOffset = new(190f, 0f, 0f);
    public const float WIDGET_ARROW_BOB = 26f;
    public const float WIDGET_ARROW_BOB_SECONDS = 0.45f;

    // Attention cameras: above the player's view, so they win while they run.
    public const int ATTENTION_CAMERA_PRIORITY = 20;

    /// <summary>The walk-in volumes of the tutorial's places, as tall as the player.</summary>
    public static readonly Vector3 PlaceTriggerSize = new(1.8f, 2f, 1.8f);
}
