/// <summary>A local or shared float.</summary>
public class FloatReference : ValueReference<float>
{
}
