/// <summary>Tells a swaying stack how strongly its carrier moves: the move intensity of the character it sits on.</summary>
public class CharacterMoveIntensityTracker : ShiftIntensitySource
{
    private IMovingObject? _movementController;

    public override float ShiftIntensity => _movementController?.MoveIntensity ?? 0f;

    public override void OnCreated() => _movementController = GetComponent<IMovingObject>();
}
