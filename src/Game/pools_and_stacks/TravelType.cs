/// <summary>The positional part of an object's travel to its slot.</summary>
public enum TravelType
{
    Jump = 0,
    Move = 1,
    Spawn = 2,
}
