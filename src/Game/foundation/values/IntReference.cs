/// <summary>A local or shared 32-bit integer.</summary>
public class IntReference : ValueReference<int>
{
}
