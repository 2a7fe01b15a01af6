/// <summary>A shared 32-bit integer.</summary>
public class IntAsset : ValueAsset<int>
{
}
