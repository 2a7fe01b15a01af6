/// <summary>A local or shared truth value.</summary>
public class BoolReference : ValueReference<bool>
{
}
