using Platform;

public sealed partial class PlayableManager
{
    /// <summary>The transform under which the copies of one playable id are made.</summary>
    public sealed record PlayableIdToDefaultParent(string PlayableId, Transform? DefaultParent);
}
