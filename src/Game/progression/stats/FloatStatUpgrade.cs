namespace StatSystem;

/// <summary>One level of a float stat upgrade.</summary>
public class FloatStatUpgrade : StatUpgrade<float, FloatStatAsset>
{
}
