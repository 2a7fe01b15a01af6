/// <summary>A character controller whose current speed others can read.</summary>
public interface ICharacterMovementController
{
    /// <summary>World units per second.</summary>
    float CurrentMoveSpeed { get; }
}
