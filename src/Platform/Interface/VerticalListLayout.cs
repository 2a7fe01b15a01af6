namespace Platform;

/// <summary>
/// Places the children of its rectangle one below the other from the top, each keeping its own height, with a gap
/// between them; rows added while the game runs find their place in the same frame.
/// </summary>
public sealed class VerticalListLayout : Component
{
    private int _arrangedCount = -1;

    public float Spacing { get; set; } = 8f;

    public override void OnEnabled() => Arrange();

    public override void OnUpdate()
    {
        if (Transform.ChildCount != _arrangedCount)
        {
            Arrange();
        }
    }

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        float top = 0f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            InterfaceRect? row = Transform.GetChild(i).SceneObject.GetComponent<InterfaceRect>();
            if (row is null || !row.SceneObject.ActiveSelf)
            {
                continue;
            }
            row.AnchorMin = new System.Numerics.Vector2(0f, 1f);
            row.AnchorMax = new System.Numerics.Vector2(1f, 1f);
            row.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            row.AnchoredPosition = new System.Numerics.Vector2(0f, -top);
            row.SizeDelta = new System.Numerics.Vector2(0f, row.SizeDelta.Y);
            top += row.SizeDelta.Y + Spacing;
        }
        _arrangedCount = Transform.ChildCount;
    }
}
