using Platform;

/// <summary>
/// Base of data assets of which the project holds exactly one. While the game runs it is a plain data asset:
/// no registration and no lookup; components reach it through references set in the level data.
/// </summary>
public abstract class EditorOnlySingletonAsset<T> : DataAsset where T : EditorOnlySingletonAsset<T>
{
}
