/// <summary>A local or shared text.</summary>
public class StringReference : ValueReference<string?>
{
}
