using Platform;

/// <summary>The known boolean settings and their defaults, in order; each key once.</summary>
public class SettingsDefaultValuesAsset : EditorOnlySingletonAsset<SettingsDefaultValuesAsset>
{
    public StringToBoolMapping[] Booleans { get; set; } = Array.Empty<StringToBoolMapping>();
}
