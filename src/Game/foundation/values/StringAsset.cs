/// <summary>A shared text, compared ordinally; absent equals absent.</summary>
public class StringAsset : ValueAsset<string?>
{
}
