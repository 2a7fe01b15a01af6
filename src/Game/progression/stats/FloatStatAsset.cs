namespace StatSystem;

/// <summary>A shared float stat, such as a speed or a capacity.</summary>
public class FloatStatAsset : StatAsset<float>
{
}
