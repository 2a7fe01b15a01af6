/// <summary>How far the objects at a height of a stack are pushed back while the stack's carrier moves.</summary>
public interface IObjectStackShiftSource
{
    float GetShiftAmount(float height);
}
