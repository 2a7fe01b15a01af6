using Platform;

/// <summary>Press a key a number of times; a device without a keyboard never progresses.</summary>
public class QuestClickButton : SavedCounterQuestBase
{
    private Key _keyCode = Key.Space;

    public Key keyCode
    {
        get => _keyCode;
        init => _keyCode = value;
    }

    public override void Tick()
    {
        if (!IsCompleted() && World is { } world && world.Input.GetKeyDown(_keyCode))
        {
            Count++;
        }
    }
}
