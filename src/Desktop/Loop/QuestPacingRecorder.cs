using System.Text.Json;
using Platform;

namespace Desktop;

/// <summary>Notes the game second at which each quest is claimed, for the report's pacing.</summary>
internal sealed class QuestPacingRecorder
{
    private readonly World _world;
    private readonly List<(int Index, double Second)> _claims = new();

    public QuestPacingRecorder(World world)
    {
        _world = world;
        QuestSystem.OnQuestClaim += Record;
    }

    /// <summary>Writes the member "quests": [{ "index": i, "second": s }] in claim order.</summary>
    public void WriteQuests(Utf8JsonWriter json)
    {
        json.WriteStartArray("quests");
        foreach ((int index, double second) in _claims)
        {
            json.WriteStartObject();
            json.WriteNumber("index", index);
            json.WriteNumber("second", Math.Round(second, 2));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    // The claim is announced before the position moves on, so the index is the claimed quest's.
    private void Record(QuestBase quest) => _claims.Add((QuestSystem.QuestIndex, _world.Time.Time));
}
