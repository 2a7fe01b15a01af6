/*
 * Slides a set of interface items between one shared point and evenly spaced places beside it.
 * OnCreated collects the items from the children of the items parent and folds them without
 * animation; after that ToggleState flips the state and sends every item to its new place through
 * MoveItem. Each item has its own tween slot, so a toggle can interrupt a movement that is still
 * running.
 */
using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>A menu whose items fan out from a point in a row and fold back onto it, toggled by a button.</summary>
public sealed class UI_PopupMenu : Component
{
    private Vector2 _itemSpacing = new(0f, 120f);
    private float _expandDuration = 0.25f;
    private Ease _expandEase = Ease.OutBack;
    private float _collapseDuration = 0.2f;
    private Ease _collapseEase = Ease.InQuad;
    private InterfaceRect? _collapsePoint;
    private InterfaceRect? _itemsParent;
    private bool _animate = true;
    private bool _expanded;
    private InterfaceRect[] _items = Array.Empty<InterfaceRect>();

    /// <summary>
    /// These three arrays run parallel to _items: entry i of each serves item i, so they have to be
    /// rebuilt together.
    /// </summary>
    private Tween[] _tweens = Array.Empty<Tween>();
    private Func<Vector2>[] _getters = Array.Empty<Func<Vector2>>();
    private Action<Vector2>[] _setters = Array.Empty<Action<Vector2>>();

    /// <summary>Level data: the offset between consecutive items when expanded.</summary>
    public Vector2 ItemSpacing
    {
        get => _itemSpacing;
        set => _itemSpacing = value;
    }

    public float ExpandDuration
    {
        get => _expandDuration;
        set => _expandDuration = value;
    }

    public Ease ExpandEase
    {
        get => _expandEase;
        set => _expandEase = value;
    }

    public float CollapseDuration
    {
        get => _collapseDuration;
        set => _collapseDuration = value;
    }

    public Ease CollapseEase
    {
        get => _collapseEase;
        set => _collapseEase = value;
    }

    /// <summary>Level data: where the items gather when collapsed.</summary>
    public InterfaceRect? CollapsePoint
    {
        get => _collapsePoint;
        set => _collapsePoint = value;
    }

    /// <summary>Level data: its children, in child order, are the menu's items.</summary>
    public InterfaceRect? ItemsParent
    {
        get => _itemsParent;
        set => _itemsParent = value;
    }

    public bool Animate
    {
        get => _animate;
        set => _animate = value;
    }

    public bool Expanded => _expanded;

    public IReadOnlyList<InterfaceRect> Items => _items;

    public override void OnCreated()
    {
        // Collapse loops over what CollectItems gathers, so swapping these two calls would leave
        // the items where the level placed them.
        CollectItems();
        Collapse(false);
    }

    public override void OnDestroyed()
    {
        // The tweens run in World.Tweens rather than in this component, so one still running would
        // go on writing item positions after the menu is gone.
        for (int i = 0; i < _tweens.Length; i++)
        {
            _tweens[i].Kill();
        }
    }

    /// <summary>Bound to the menu's button: opens a closed menu and closes an open one.</summary>
    public void ToggleState()
    {
        bool wasExpanded = _expanded;
        // The state changes before the items have moved, so a tap in mid-animation turns the menu
        // round instead of waiting for the end.
        _expanded = !_expanded;
        if (wasExpanded)
        {
            Collapse(_animate);
        }
        else
        {
            Expand(_animate);
        }
    }

    private void Expand(bool animate)
    {
        Vector2 origin = CollapseAnchor();
        for (int i = 0; i < _items.Length; i++)
        {
            // Counting from i + 1 keeps the first item off the collapse point. With an origin of
            // (0, 0) and a spacing of (0, 120), three items land at heights 120, 240 and 360.
            MoveItem(i, origin + _itemSpacing * (i + 1), animate, _expandDuration, _expandEase);
        }
    }

    private void Collapse(bool animate)
    {
        Vector2 origin = CollapseAnchor();
        for (int i = 0; i < _items.Length; i++)
        {
            MoveItem(i, origin, animate, _collapseDuration, _collapseEase);
        }
    }

    private void MoveItem(int index, Vector2 target, bool animate, float duration, Ease ease)
    {
        // Without this, an unfinished expand and a new collapse would both write the item's
        // position. It also runs on slots that have not held a started tween yet, as in the first
        // collapse.
        _tweens[index].Kill();
        if (animate)
        {
            _tweens[index] = World.Tweens.To(_getters[index], _setters[index], target, duration).SetEase(ease);
        }
        else
        {
            _items[index].AnchoredPosition = target;
        }
    }

    /// <summary>
    /// Read anew on each toggle, so a collapse point that has moved counts from the next one. The
    /// value is applied to the items unconverted, so point and items need matching parents and
    /// anchors to meet.
    /// </summary>
    private Vector2 CollapseAnchor() => _collapsePoint?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>The getter and setter of each item's position are made once, so toggling allocates nothing.</summary>
    private void CollectItems()
    {
        if (_itemsParent is null)
        {
            OrvikLogger.Error("UI_PopupMenu on " + Name + " has no items parent", this);
            // The arrays stay empty, so expanding and collapsing loop over nothing and a toggle
            // only flips the state.
            return;
        }
        Transform parent = _itemsParent.Transform;
        var items = new List<InterfaceRect>(parent.ChildCount);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            // A child without a rectangle is left out before the places are numbered, so it leaves
            // no gap in the row.
            if (parent.GetChild(i).SceneObject.GetComponent<InterfaceRect>() is { } rect)
            {
                items.Add(rect);
            }
        }
        _items = items.ToArray();
        _tweens = new Tween[_items.Length];
        _getters = new Func<Vector2>[_items.Length];
        _setters = new Action<Vector2>[_items.Length];
        for (int i = 0; i < _items.Length; i++)
        {
            // The lambdas need a variable of their own for each pass. Capturing i instead would
            // make them all read its final value, which is past the end of the array.
            InterfaceRect item = _items[i];
            _getters[i] = () => item.AnchoredPosition;
            _setters[i] = position => item.AnchoredPosition = position;
        }
    }
}
