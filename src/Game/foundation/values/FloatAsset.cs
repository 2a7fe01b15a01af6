/// <summary>A shared float; a NaN counts as equal to a NaN, so setting NaN twice announces it once.</summary>
public class FloatAsset : ValueAsset<float>
{
}
