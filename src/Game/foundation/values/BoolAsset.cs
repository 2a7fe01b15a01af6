/// <summary>A shared truth value.</summary>
public class BoolAsset : ValueAsset<bool>
{
}
