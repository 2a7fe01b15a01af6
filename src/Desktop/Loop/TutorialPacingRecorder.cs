using System.Text.Json;
using Platform;

namespace Desktop;

/// <summary>
/// Notes the game second at which each tutorial step completes, for the report's pacing. It listens to the scene's
/// tutorial manager, found anew after a scene load.
/// </summary>
internal sealed class TutorialPacingRecorder
{
    private readonly World _world;
    private readonly List<(int Index, double Second)> _steps = new();
    private readonly Action<TutorialStep> _completed;
    private TutorialManager? _manager;

    public TutorialPacingRecorder(World world)
    {
        _world = world;
        // The completion is announced before the index moves on, so the index is the completed step's.
        _completed = _ => _steps.Add((_manager!.CurrentIndex, _world.Time.Time));
    }

    /// <summary>The tutorial's position in the scene now: the step running or next to run.</summary>
    public int CurrentIndex => _manager.IsAlive() ? _manager!.CurrentIndex : 0;

    /// <summary>After each frame: listens to the current scene's tutorial once it exists.</summary>
    public void Observe()
    {
        TutorialManager? manager = TutorialManager.Instance;
        if (!ReferenceEquals(manager, _manager) && manager.IsAlive())
        {
            _manager = manager;
            manager!.OnTutorialStepComplete.Add(_completed);
        }
    }

    /// <summary>Writes the member "tutorialSteps": [{ "index": i, "second": s }] in completion order.</summary>
    public void WriteSteps(Utf8JsonWriter json)
    {
        json.WriteStartArray("tutorialSteps");
        foreach ((int index, double second) in _steps)
        {
            json.WriteStartObject();
            json.WriteNumber("index", index);
            json.WriteNumber("second", Math.Round(second, 2));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
