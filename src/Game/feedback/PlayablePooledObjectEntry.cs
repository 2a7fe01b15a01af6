using Platform;

/// <summary>One pool of playable effects: its id, the template it copies, the room it reserves and the most idle copies it keeps.</summary>
public sealed record PlayablePooledObjectEntry(string Key, Prefab Value, int StartSize = 10, int MaxSize = 100);
